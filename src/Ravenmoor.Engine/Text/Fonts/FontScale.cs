namespace Ravenmoor.Engine.Text;

/// <summary>The player's choice of text size, which multiplies the size of every text of the current runtime.</summary>
public static class FontScale
{
    public static float Value
    {
        get => Runtime.State<Setting>().Scale;
        set => Runtime.State<Setting>().Scale = value;
    }

    private sealed class Setting
    {
        public float Scale = 1f;
    }
}
