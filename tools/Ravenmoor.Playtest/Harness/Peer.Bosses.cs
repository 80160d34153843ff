namespace Ravenmoor.Playtest;

public sealed partial class Peer
{
    /// <summary>The boss that is on this peer's stage, even while the intro hides it.</summary>
    public Character Boss =>
        Focused(() => SceneTree.Current.FindAll<Character>(includeInactive: true))
            .First(creature => creature.CharacterData.IsBoss);

    public bool IsBossSpeaking => All<DialogueController>().Exists(speech => speech.IsActive());

    public bool IsBossBarShown => Player.PlayerUI!.BossFight.IsVisible;

    /// <summary>On the host: the next boss fight is in this one of the stage's arenas.</summary>
    public Peer ChooseArena(int stage, int index)
    {
        Focus();
        var cheats = Singleton<CheatManager>.Existing ?? Node.Create("Cheats").Add<CheatManager>();
        Singleton<CheatManager>.Claim(cheats);
        (cheats.CurrentBossWorld, cheats.CurrentBossIndex) = (stage, index);
        return this;
    }

    /// <summary>On the host: waits for the boss to speak, cuts it short, and waits for the battle to begin.</summary>
    /// <param name="step">Advances a frame; a party passes its own.</param>
    public Peer DismissBossSpeech(Action? step = null)
    {
        var interact = ControlFor("Interaction");
        for (var frame = 0; !IsBossBarShown; frame++)
        {
            if (frame * FrameSeconds > LoadingSeconds)
                throw new TimeoutException("The boss's battle did not begin.");
            if (IsBossSpeaking && frame % 2 == 0)
                Hold(interact);
            else
                Release(interact);
            (step ?? (() => Step()))();
        }
        return this;
    }
}
