/*
 * Replaces a sprite with a grid of fragment objects, each showing its own cut of the picture.
 * Initialize removes the pieces of the last call before Break makes new ones, and with no sprite
 * it only removes.
 */
namespace Ravenmoor.UI;

/// <summary>Cuts a sprite into blocks that fall apart.</summary>
public sealed class PixelArtSpriteBreaker : Component
{
    [Authored]
    private int _piecesX = 4;

    [Authored]
    private int _piecesY = 4;

    /// <summary>How far apart the pieces are laid out.</summary>
    [Authored]
    private float _pieceSize = 0.25f;

    private readonly List<SpriteFragmentObject> _generatedSprites = [];

    public void Initialize(SpriteRenderer original)
    {
        // Pieces can be gone before this runs, hence the null check on each.
        foreach (var piece in _generatedSprites)
            piece.OrNull()?.Node.Destroy();
        _generatedSprites.Clear();
        if (original.Sprite is { } sprite)
            Break(sprite);
    }

    private void Break(Sprite sprite)
    {
        var size = new Vector2(sprite.Width / _piecesX, sprite.Height / _piecesY);
        // Centres the grid on this node: 4 by 4 pieces at 0.25 span 1 unit, so the corner lies 0.5
        // left and below.
        var corner = Position - new Vector2(_piecesX, _piecesY) * 0.5f * _pieceSize;
        // The far corner is inclusive, hence the minus one: 4 by 4 runs from 0 to 3. Cell row 0 is
        // the lowest and takes sprite row 3.
        foreach (var cell in new CellRect(Cell.Zero, new Cell(_piecesX - 1, _piecesY - 1)))
        {
            var place = corner + cell.Corner * _pieceSize;
            var piece = AssetManager.Instance.SpriteFragment.Instantiate<SpriteFragmentObject>(place);

            // A sprite's rows count from the top.
            piece.SpriteRenderer.Sprite = sprite.Cut(new Rect(new Vector2(cell.X, _piecesY - 1 - cell.Y) * size, size));
            _generatedSprites.Add(piece);
        }
    }
}
