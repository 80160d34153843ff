// A point light's pool in the light map.
// blending: Screen
vec4 shade() {
    vec2 offset = local * 2.0 - 1.0;
    float left = max(0.0, 1.0 - dot(offset, offset));
    return vec4(tint.rgb * left * left * left, 1.0);
}
