// A bright line around what the player can interact with.
// margin
uniform vec4 lineColor = vec4(1.0, 1.0, 1.0, 1.0);

vec4 shade() {
    float beside = max(
        max(textureOffset(picture, uv, ivec2(1, 0)).a, textureOffset(picture, uv, ivec2(-1, 0)).a),
        max(textureOffset(picture, uv, ivec2(0, 1)).a, textureOffset(picture, uv, ivec2(0, -1)).a));
    vec4 own = texel();
    return own.a < 0.9 && beside > 0.9 ? vec4(lineColor.rgb, lineColor.a * tint.a) : own * tint;
}
