// Lays the light map over the world.
// blending: Multiply
vec4 shade() {
    return texel();
}
