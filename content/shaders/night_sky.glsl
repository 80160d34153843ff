// The title picture's sky, 480 x 270 pixels: dithered bands, a halo round the moon, and stars that twinkle.
const vec2 Size = vec2(480.0, 270.0);
const vec2 Moon = vec2(350.5, 195.5);

float chance(vec2 cell) { return fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453); }

vec4 shade() {
    vec2 pixel = floor(local * Size);
    float dither = fract(dot(pixel, vec2(0.5, 0.25)) + mod(pixel.y, 2.0) * 0.375);
    float height = clamp((pixel.y - 80.0) / 190.0, 0.0, 1.0);
    float light = pow(1.0 - height, 1.7) * 0.8 + 0.75 * exp(-(distance(pixel, Moon) - 38.0) / 42.0);
    light = floor(light * 11.0 + dither * 0.6) / 11.0;

    vec3 sky = mix(vec3(0.06, 0.05, 0.15), vec3(0.36, 0.37, 0.6), light);
    float luck = chance(pixel) + chance(pixel.yx + 7.0) * 0.001;
    float star = step(0.9955, luck) * (0.6 + 0.4 * sin(time * 1.7 + chance(pixel + 3.0) * 40.0));
    return vec4(mix(sky, vec3(0.85, 0.9, 1.0), star * max(0.0, 0.95 - light * 1.5) * (0.3 + chance(pixel + 5.0))), 1.0);
}
