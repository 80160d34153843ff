/*
 * Keeps one GPU copy per texture and decides when to create, refresh and unload it. IdOf and
 * FramebufferOf both go through CopyOf, which uploads pixels when the texture's version has
 * changed and stamps the copy with the current frame. EndFrame advances the frame count and
 * unloads copies by the age of that stamp.
 */
using System.Runtime.CompilerServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Ravenmoor.Desktop;

/// <summary>The GPU's copies of textures: made when first shown, and dropped once nothing needs them.</summary>
internal sealed unsafe class GpuTextures
{
    private const int IdleFrames = 600;
    private const Raylib_cs.PixelFormat Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8;

    /// <summary>
    /// Finds a copy without keeping its texture alive. The list below still holds the copy once the
    /// texture is collected, so that EndFrame can release its GPU memory.
    /// </summary>
    private readonly ConditionalWeakTable<Texture, Copy> _byTexture = [];
    private readonly List<Copy> _copies = [];
    private int _frame;

    public uint IdOf(Texture texture) => CopyOf(texture).Id;

    public uint FramebufferOf(Texture texture)
    {
        var copy = CopyOf(texture);
        if (copy.Framebuffer == 0)
        {
            copy.Framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(
                copy.Framebuffer,
                copy.Id,
                Raylib_cs.FramebufferAttachType.ColorChannel0,
                Raylib_cs.FramebufferAttachTextureType.Texture2D,
                0
            );
        }
        return copy.Framebuffer;
    }

    public void EndFrame()
    {
        _frame++;
        // Backwards, so that removing an entry does not shift one still to be visited.
        for (var i = _copies.Count - 1; i >= 0; i--)
        {
            var copy = _copies[i];
            // The count has just gone up, so a copy used in the frame that ended is 1 behind and
            // stays.
            if (_frame - copy.UsedInFrame < 2)
                continue;
            // What was drawn into a texture cannot be had again, so that copy stays for as long as the texture does.
            if (copy.Texture.TryGetTarget(out var texture))
            {
                // A copy last used in frame 100 goes when the count reaches 700.
                if (copy.Framebuffer != 0 || _frame - copy.UsedInFrame < IdleFrames)
                    continue;
                // Otherwise CopyOf would find the entry again and hand out an unloaded id.
                _byTexture.Remove(texture);
            }
            if (copy.Framebuffer != 0)
                Rlgl.UnloadFramebuffer(copy.Framebuffer);
            Rlgl.UnloadTexture(copy.Id);
            _copies.RemoveAt(i);
        }
    }

    private Copy CopyOf(Texture texture)
    {
        if (!_byTexture.TryGetValue(texture, out var copy))
        {
            copy = new Copy(new(texture), Rlgl.LoadTexture(null, texture.Width, texture.Height, Format, 1));
            Rlgl.TextureParameters(copy.Id, Gl.WrapS, Gl.ClampToEdge);
            Rlgl.TextureParameters(copy.Id, Gl.WrapT, Gl.ClampToEdge);
            _byTexture.Add(texture, copy);
            _copies.Add(copy);
        }
        // A new copy's version is null, so its pixels are asked for at once. When ReadPixels gives
        // null, the copy keeps what it holds.
        if (copy.Version != texture.Version && texture.ReadPixels() is { } bitmap)
        {
            // The driver copies as many pixels as the texture holds, whatever the array's length.
            if (bitmap.Width != texture.Width || bitmap.Height != texture.Height)
            {
                throw new InvalidOperationException(
                    $"A {texture.Width}x{texture.Height} texture gave {bitmap.Width}x{bitmap.Height} pixels."
                );
            }
            fixed (uint* pixels = bitmap.Pixels)
                Rlgl.UpdateTexture(copy.Id, 0, 0, texture.Width, texture.Height, Format, pixels);
        }
        (copy.Version, copy.UsedInFrame) = (texture.Version, _frame);
        return copy;
    }

    /// <summary>
    /// The reference is weak because the list of copies would otherwise keep every texture in
    /// memory.
    /// </summary>
    private sealed record Copy(WeakReference<Texture> Texture, uint Id)
    {
        public uint Framebuffer { get; set; }
        public int? Version { get; set; }
        public int UsedInFrame { get; set; }
    }
}
