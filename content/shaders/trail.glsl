// A streak that is solid along its middle and thin at its sides.
vec4 shade() {
    return vec4(tint.rgb, tint.a * (abs(local.y - 0.5) < 0.25 ? 1.0 : 0.45));
}
