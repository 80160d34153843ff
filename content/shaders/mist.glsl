// A bank of mist in the tint, drifting sideways. It thins out towards the top and bottom of the quad.
uniform float width = 480.0;
uniform float height = 40.0;
uniform float drift = 4.0;

float chance(vec2 cell) { return fract(sin(dot(mod(cell, 64.0), vec2(12.9898, 78.233))) * 43758.5453); }

float billow(vec2 at) {
    vec2 cell = floor(at);
    vec2 within = smoothstep(0.0, 1.0, fract(at));
    return mix(
        mix(chance(cell), chance(cell + vec2(1.0, 0.0)), within.x),
        mix(chance(cell + vec2(0.0, 1.0)), chance(cell + 1.0), within.x),
        within.y);
}

vec4 shade() {
    vec2 pixel = floor(local * vec2(width, height));
    float density = 0.65 * billow((pixel + vec2(time * drift, height)) / vec2(70.0, 9.0))
        + 0.35 * billow((pixel + vec2(time * drift * 1.8, 0.0)) / vec2(26.0, 4.0));
    density = density * sin((pixel.y + 0.5) / height * 3.14159) * 6.0 - 1.2 + mod(pixel.x + pixel.y, 2.0) * 0.25;
    return vec4(tint.rgb, tint.a * clamp(floor(density), 0.0, 4.0) / 4.0);
}
