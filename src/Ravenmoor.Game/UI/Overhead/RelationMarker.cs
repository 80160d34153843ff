/*
 * Keeps one sprite per local player and, as each camera draws, picks those whose layer that camera
 * includes.
 */
namespace Ravenmoor.UI;

/// <summary>Shows each local player how a creature stands to them, in that player's view alone.</summary>
public sealed class RelationMarker : Visual
{
    public const int Viewers = 4;

    private readonly Sprite?[] _sprites = new Sprite?[Viewers];
    private int _firstLayer;

    protected override Rect LocalBounds => Rect.Around(Vector2.Zero, new Vector2(0.5f));

    public void Show(int playerIndex, Sprite sprite) => _sprites[playerIndex] = sprite;

    protected override void OnCreate() => _firstLayer = Layers.Named("PlayerOne");

    protected override void Draw(DrawList list, Camera camera)
    {
        for (var i = 0; i < Viewers; i++)
        {
            // Slot i belongs to layer _firstLayer + i, so the players' layers must be consecutive.
            // An empty slot draws nothing.
            if (_sprites[i] is { } sprite && camera.Layers.Contains(_firstLayer + i))
                list.Draw(sprite, sprite.Bounds, Color.White);
        }
    }
}
