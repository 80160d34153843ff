// A beam along the quad's longer side: a bright core in a sheath that ripples.
uniform vec4 _LineInnerColor = vec4(1.0, 1.0, 1.0, 1.0);
uniform vec4 _LineOuterColor = vec4(0.92, 0.2, 0.24, 1.0);
uniform float _Alpha = 1.0;

vec4 shade() {
    vec2 size = extent();
    vec2 place = size.x >= size.y ? artPixel() : artPixel().yx;
    float halfWidth = min(size.x, size.y) * 0.5;
    float side = abs(place.y) / halfWidth;
    float sheath = 0.85 + 0.15 * sin(place.x * 0.45 - time * 24.0);
    vec4 color = side < 0.35 ? _LineInnerColor : _LineOuterColor;
    return vec4(color.rgb, color.a * _Alpha * (side < sheath ? 1.0 : 0.4)) * tint;
}
