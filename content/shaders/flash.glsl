// The sprite's shape, filled with its tint.
vec4 shade() {
    return vec4(tint.rgb, tint.a * texel().a);
}
