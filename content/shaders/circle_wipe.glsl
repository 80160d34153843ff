// Covers the quad in its tint except for a round hole: none at 0, touching the far sides at 0.5, wide open from 0.71.
uniform float _CircleRadius = 0.0;

vec4 shade() {
    vec2 size = extent();
    return length(artPixel()) < _CircleRadius * max(size.x, size.y) ? vec4(0.0) : tint;
}
