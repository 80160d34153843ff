namespace Ravenmoor.Playtest;

// Menus as a player works them, with whichever device.
public sealed partial class Peer
{
    private const int MostSteps = 20;

    /// <summary>Clicks a button, or steps the selection towards it and submits.</summary>
    public void Choose(string nameOrText, DeviceKind device = DeviceKind.Mouse)
    {
        Focus();
        if (device == DeviceKind.Mouse)
        {
            Click(nameOrText);
            return;
        }
        var target = FindWidget<Widget>(nameOrText);
        for (var steps = 0; target.SelectedBy is null; steps++)
        {
            if (steps == MostSteps)
                throw new InvalidOperationException($"The selection does not reach '{nameOrText}'.");
            var (key, button) = StepTowards(target);
            Tap(device == DeviceKind.Keyboard ? key : button);
        }
        Tap(device == DeviceKind.Keyboard ? Key.Enter : PadButton.South);
    }

    /// <summary>From the main menu to the screen that offers Host and Join.</summary>
    public Peer OpenOnlineScreen()
    {
        AwaitMainMenu().Click("Online Co-op");
        Click("Slot 1/Play");
        RunUntil(() => IsSettledIn(SceneManager.GameplayScene));
        return this;
    }

    /// <summary>From the main menu into the village by its buttons, with a gamepad for each player after the first.</summary>
    public void GatherThroughMenus(int players)
    {
        AwaitMainMenu().Click(players > 1 ? "Local Co-op" : "Single Player");
        if (FindBox("Slot 1/Play") is null)
            Click("Yes");
        Click("Slot 1/Play");
        PassTutorial();
        AwaitPlayers(players);
    }

    /// <summary>
    /// On the open settings screen, as a player would: steps the language on until it is the one with this code, as
    /// "de". Choosing the language already in force changes nothing.
    /// </summary>
    public void ChooseLanguage(string code)
    {
        Focus();
        DemandLanguage(Runtime.Content, code);
        Click("Tabs/Game");
        for (var steps = 0; Localizer.Current.Locale.Code != code; steps++)
        {
            if (steps == Localizer.Current.Locales.Count)
                throw new InvalidOperationException($"The language selector never reaches '{code}'.");
            Click("Language/Selector/Right");
        }
    }

    /// <summary>Refuses a code that names none of the content's languages, and says which it has.</summary>
    public static void DemandLanguage(ContentLibrary content, string code)
    {
        var locales = content.Catalog<StringTables>().Locales;
        if (!locales.Any(locale => locale.Code == code))
            throw new UsageError(
                $"The game speaks no '{code}'; it speaks {string.Join(", ", locales.Select(locale => locale.Code))}."
            );
    }

    /// <summary>By the beginning of its asset's name, in any letter case.</summary>
    public PlayerClass ClassCalled(string name) =>
        Focused(() => AssetManager.Instance.PlayerClasses)
            .FirstOrDefault(each => each.AssetName.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        ?? throw new UsageError($"There is no class called '{name}'.");

    /// <summary>The arrow key, or the pad's button, that moves a menu's selection one step towards a widget.</summary>
    public static (Key, PadButton) StepTowards(Widget target)
    {
        var from = UiFocus.Of(target.Node).Selected?.Box.Bounds.Center ?? Vector2.Zero;
        var (to, reach) = (target.Box.Bounds.Center - from, target.Box.Size.Y / 2f);
        return to.Y > reach ? (Key.UpArrow, PadButton.Up)
            : to.Y < -reach ? (Key.DownArrow, PadButton.Down)
            : to.X > 0f ? (Key.RightArrow, PadButton.Right)
            : (Key.LeftArrow, PadButton.Left);
    }
}
