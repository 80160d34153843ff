/*
 * Checks how sprite text becomes frames, with both the drawing and the expected picture written as
 * letters. Load builds an atlas from a three-color palette and one sprite text, and Spell turns a
 * finished frame back into letters, so each theory row reads as text in, text out. Broken texts
 * must throw an error that leads with the path and line at fault.
 */
namespace Ravenmoor.Tests.Engine.Rendering;

public sealed class SpriteFileTests
{
    /// <summary>
    /// Each letter pairs with the color at the same index in Colors, so the two must grow together;
    /// a pixel missing there gives index -1 and throws.
    /// </summary>
    private const string Letters = ".rgbk";

    private static readonly uint[] Colors = [0, 0xff0000ff, 0xff00ff00, 0xffff0000, 0xff1b070e];

    [Theory]
    [InlineData("@a\nrg\nb.", "rg/b.")]
    [InlineData("@a\nr g\n\nb r", "r g b r")]
    [InlineData("@a frames=1,0,1\nr g", "g r g")]
    [InlineData("@a outline\nr", ".k./krk/.k.")]
    [InlineData("!default outline\n@a outline=no\nr", "r")]
    [InlineData("@a mirror\nrg", "rggr")]
    [InlineData("@a mirror=odd\nrg", "rgr")]
    [InlineData("@a turn=90\nrg", "g/r")]
    [InlineData("@a bob=1\nr.\ngg\nbb", "r./gg/bb ../rg/bb")]
    [InlineData("!colors 1 0000ff\n@a\n1r", "br")]
    [InlineData("@a from=b swap=rg:gr flip=x\n@b mirror=odd\nrg\nb.", "grg/b.b")]
    [InlineData("@a from=c.run\n@c from=b swap=r:b\n@b.idle\ng\n@b.run outline\nr", ".k./kbk/.k.")]
    public void Options_shape_the_frames(string file, string frames) =>
        Assert.Equal(frames, string.Join(' ', Load(file).Find("a")!.Frames.Select(Spell)));

    [Theory]
    [InlineData("@a\nrr\nr", 3, "is 1 wide")]
    [InlineData("# note\n@a\nrq", 3, "'q' is not in the palette")]
    [InlineData("@a\nr\nr\n\ng", 5, "has 1 rows")]
    [InlineData("@a outlin\nr", 1, "did you mean 'outline'")]
    [InlineData("@a fps=0\nr", 1, "no value for 'fps'")]
    [InlineData("@a\nr\n@a\ng", 3, "already drawn")]
    [InlineData("@goblin\nr\n@a from=gobblin", 3, "did you mean 'goblin'")]
    [InlineData("@a from=b\n@b from=a", 2, "copied from itself")]
    [InlineData("rr", 1, "begins with '@name'")]
    public void A_mistake_names_its_file_and_line(string file, int line, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Load(file));
        Assert.StartsWith($"sprites/test.px:{line}:", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Pivots_and_pieces_count_from_the_bottom_left_of_the_drawing()
    {
        // The outline adds a border of one, so pivot (1, 0) of the 2 by 2 drawing becomes (2, 1)
        // of 4 by 4.
        var atlas = Load("@a outline pivot=1,0\nrg\nbb\n@b\nrg\nbb");

        Assert.Equal(new Vector2(0.5f, 0.25f), atlas.Find("a")!.Pivot);
        // The cut starts at the top right pixel and is clipped to the sprite, which leaves one
        // pixel.
        Assert.Equal("g", Spell(atlas.Find("b")!.Cut(new Rect(1, 1, 5, 5))));
    }

    private static Atlas Load(string file) =>
        TestContent
            .Only(("sprites/palette.txt", "r ff0000 g 00ff00 b 0000ff"), ("sprites/test.px", file))
            .Catalog<Atlas>();

    /// <summary>
    /// Bitmap rows come bottom first, hence the reversal.
    /// </summary>
    private static string Spell(Sprite frame) =>
        string.Join(
            '/',
            frame
                .ToBitmap()
                .Pixels.Select(pixel => Letters[Array.IndexOf(Colors, pixel)])
                .Chunk(frame.Width)
                .Reverse()
                .Select(row => new string(row))
        );
}
