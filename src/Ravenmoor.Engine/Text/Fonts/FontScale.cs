namespace Ravenmoor.Engine.Text;

/// <summary>The player's choice of text size, which multiplies the size of every text of the current runtime.</summary>
public static class FontScale
{
    public static float Value
    {
        get => Runtime.State<Setting>().Scale;
        set
        {
            var setting = Runtime.State<Setting>();
            if (setting.Scale == value)
                return;
            setting.Scale = value;
            foreach (var text in SceneTree.Current.FindAll<WorldText>())
                text.Wake();
        }
    }

    private sealed class Setting
    {
        public float Scale = 1f;
    }
}
