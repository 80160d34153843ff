// A circle with its rim at 0.95 of the quad, in pixels as large as the sprites' at any scale.
uniform vec4 _BorderColor = vec4(1.0, 1.0, 1.0, 1.0);
uniform float _Alpha = 1.0;
// 50 is one pixel.
uniform float _BaseBorderThickness = 50.0;
// How strongly the inside is washed with the colour.
uniform float wash = 0.12;
// A disc that grows from the middle as a warning runs out: 0 to 1.
uniform float fill = 0.0;

vec4 shade() {
    vec2 size = extent();
    float radius = 0.475 * size.x;
    float reach = length(artPixel() * vec2(1.0, size.x / size.y));
    float alpha = reach > radius ? 0.0
        : reach > radius - max(1.0, _BaseBorderThickness / 50.0) ? 1.0
        : reach < radius * fill ? wash + 0.3
        : wash;
    return vec4(_BorderColor.rgb, _BorderColor.a * alpha * _Alpha) * tint;
}
