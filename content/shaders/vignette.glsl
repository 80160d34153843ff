// Darkens the corners of the light map, which costs far less than a pass over the screen.
// blending: Multiply
vec4 shade() {
    vec2 offset = local * 2.0 - 1.0;
    float edge = smoothstep(0.5, 2.0, dot(offset, offset));
    return vec4(0.5 - edge * vec3(0.15, 0.14, 0.1), 1.0);
}
