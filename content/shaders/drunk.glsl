// A swaying world, seen double.
// blending: Replace
uniform float strength = 1.0;

vec4 shade() {
    // Triangle waves, rounded off: far cheaper than sines without a GPU.
    vec4 wave = abs(fract(vec4(uv.yx * 1.2, 0.0, 0.25) + time * vec4(0.27, 0.21, 0.16, 0.16)) * 2.0 - 1.0);
    wave = (wave * wave * (3.0 - 2.0 * wave) - 0.5) * strength;
    vec2 place = 0.5 + (uv - 0.5) * (1.0 - 0.04 * strength) + wave.xy * 0.022;
    vec3 color = mix(texture(picture, place).rgb, texture(picture, place + wave.zw * 0.022).rgb, 0.35);
    return vec4(color * (1.0 + strength * vec3(0.12, -0.04, 0.06)), 1.0);
}
