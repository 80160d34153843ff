/*
 * Compiles a material's shade() with a fixed vertex shader and fragment prelude, then sets the
 * uniforms for each batch. The constructor looks up the uniform locations once; Use binds the
 * program and writes the batch's values, falling back to the material's defaults. With no
 * material, a plain shade() tints the texture.
 */
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Ravenmoor.Desktop;

/// <summary>A material, compiled. Its file supplies <c>shade()</c>; everything around that is here.</summary>
internal sealed unsafe class GpuProgram
{
    /// <summary>
    /// Pixels map to OpenGL's -1 to 1: x 480 on a target 1920 wide gives -0.5. The corner comes
    /// from gl_VertexID % 6, so each quad must start at a multiple of six in the buffer.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec4 vertex;
        layout(location = 1) in vec4 vertexTint;
        uniform vec4 sizes;
        out vec2 uv;
        out vec2 local;
        flat out vec4 tint;
        const vec2 corners[6] = vec2[](vec2(0, 0), vec2(1, 0), vec2(1, 1), vec2(0, 0), vec2(1, 1), vec2(0, 1));
        void main() {
            gl_Position = vec4(vertex.xy / sizes.xy * 2.0 - 1.0, 0.0, 1.0);
            uv = vertex.zw / sizes.zw;
            local = corners[gl_VertexID % 6];
            tint = vertexTint;
        }
        """;

    /// <summary>
    /// extent() is the quad's size in art pixels: across 64 target pixels local.x changes by 1/64 a
    /// pixel, so at zoom 4 the width is 64 / 4 = 16. The closing #line makes compile errors count
    /// from the material's own text.
    /// </summary>
    private const string FragmentPrelude = """
        #version 330
        in vec2 uv;
        in vec2 local;
        flat in vec4 tint;
        uniform sampler2D picture;
        uniform float zoom;
        uniform float time;
        out vec4 result;
        vec4 texel() { return texture(picture, uv); }
        vec2 extent() {
            return 1.0 / zoom / vec2(length(vec2(dFdx(local.x), dFdy(local.x))), length(vec2(dFdx(local.y), dFdy(local.y))));
        }
        vec2 artPixel() { return floor((local - 0.5) * extent()) + 0.5; }
        vec4 shade();
        void main() { result = shade(); }
        #line 1

        """;

    private const string PlainShade = "vec4 shade() { return texel() * tint; }";

    private readonly uint _id;
    private readonly int _sizes;
    private readonly int _zoom;
    private readonly int _time;
    private readonly (string Name, int Location, float Default)[] _numbers;
    private readonly (string Name, int Location, Color Default)[] _colors;

    public GpuProgram(Material? material)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentPrelude + (material?.File.Text ?? PlainShade));
        _id = shader.Id;
        // The library answers a failed compile with its default shader, so that id counts as a
        // failure too.
        if (material is not null && (_id == 0 || _id == Rlgl.GetShaderIdDefault()))
            throw material.File.Error(1, "this shader does not compile");

        (_sizes, _zoom, _time) = (Locate("sizes"), Locate("zoom"), Locate("time"));
        var defaults = material?.Defaults ?? new MaterialValues();
        _numbers = [.. defaults.Numbers.Select(number => (number.Key, Locate(number.Key), number.Value))];
        _colors = [.. defaults.Colors.Select(color => (color.Key, Locate(color.Key), color.Value))];

        int Locate(string name) => Raylib.GetShaderLocation(shader, name);
    }

    public void Use(in Batch batch, Vector2 targetSize, float time)
    {
        Rlgl.EnableShader(_id);
        Set(_sizes, new Vector4(targetSize, batch.Texture.Width, batch.Texture.Height), UniformType.Vec4);
        Set(_zoom, batch.Zoom, UniformType.Float);
        Set(_time, time, UniformType.Float);
        // The names come from the material's defaults, so a batch value under another name is not
        // sent.
        foreach (var (name, location, fallback) in _numbers)
            Set(location, batch.Values?.Numbers.GetValueOrDefault(name, fallback) ?? fallback, UniformType.Float);
        foreach (var (name, location, fallback) in _colors)
            Set(location, batch.Values?.Colors.GetValueOrDefault(name, fallback) ?? fallback, UniformType.Vec4);
    }

    private static void Set<T>(int location, T value, UniformType type)
        where T : unmanaged
    {
        // A uniform that the shader does not use has location -1 and is skipped.
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)type, 1);
    }
}
