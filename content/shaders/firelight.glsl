// A flickering glow in the tint, in rings of whole pixels.
// blending: Add
uniform float width = 96.0;
uniform float height = 72.0;

vec4 shade() {
    vec2 size = vec2(width, height);
    vec2 pixel = floor(local * size);
    float reach = 0.92 + 0.04 * sin(time * 7.0) + 0.04 * sin(time * 11.3);
    float glow = max(0.0, 1.0 - length((pixel + 0.5) / size * 2.0 - 1.0) / reach);
    return vec4(tint.rgb, tint.a * floor(glow * glow * 9.0 + mod(pixel.x + pixel.y, 2.0) * 0.5) / 9.0);
}
