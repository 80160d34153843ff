/*
 * Answers each question about a run's setup with a plain default: normal pace, no hell mode and no
 * challenge modifiers. The setters and the confirm event accept calls without keeping anything,
 * and the collections returned are empty, not null.
 */
namespace Ravenmoor.Menus;

/// <summary>Where the host picks the seed and the challenges of a run.</summary>
public sealed partial class SelectWorldUI : WindowUI
{
    public event Action? OnConfirmedModifiers
    {
        add { }
        remove { }
    }

    public bool IsHellModeEnabled => false;

    public NetworkedChallangeModifier[] GetNetworkedModifiers() => [];

    public GamePaceType GetPaceType() => GamePaceType.Default;

    public void SetPaceType(GamePaceType pace) { }

    public List<ChallangeModifierData> GetSelectedModifiers() => [];

    public void SetSelectedModifiers(List<HardModeModifierType> types) { }

    public bool HasModifierSelected(HardModeModifierType type) => false;

    public void SetHellMode(bool isOn) { }
}
