// For pictures without a clear pixel, such as the ground.
// blending: Replace
vec4 shade() {
    return texel();
}
