// Brightens what lies beneath: sparks, magic, embers.
// blending: Add
vec4 shade() {
    return texel() * tint;
}
