/*
 * Turns game events into notices on one player's banners. SetOwningPlayer subscribes to the
 * player, quests, achievements and saves. The handlers word a PopupData and pass it to
 * ProcessPopup, which shows or queues it, or to Merge, which folds it into an earlier notice.
 * Overloads and stat gains first wait in OnceSettled. The handlers that read Player need an owner,
 * so they are subscribed only while there is one.
 */
namespace Ravenmoor.UI;

// What is worth a banner, and how it is worded.
public sealed partial class PopupManagerUI
{
    /// <summary>Long enough for the player's stats to have caught up with a change.</summary>
    private const float SettleSeconds = 0.25f;

    /// <summary>
    /// Undoes the current subscriptions; null while there are none.
    /// </summary>
    private Action? _unsubscribe;

    private static LocalizationManager Words => LocalizationManager.Instance;

    private Player Player => OwningPlayer!;

    public override void SetOwningPlayer(Player? player)
    {
        base.SetOwningPlayer(player);
        // Comes before any new subscription, so setting an owner twice does not handle an event
        // twice.
        Unsubscribe();
        if (player is null)
            return;
        var quests = GameManager.Instance.QuestManager;
        var achievements = AchievementManager.Instance;
        var saves = SystemManager.Instance.SaveManager;
        player.OnItemPickup += ShowItemPickup;
        player.LevelSystem.OnLevelUp += HandlePlayerLevelUp;
        player.CardInventory.OnCardAdded += HandleCardAdded;
        player.OnBeginOverload += HandleBeginOverloaded;
        quests.OnQuestCompleted += HandleQuestCompleted;
        quests.OnQuestAdded += HandleQuestAdded;
        achievements.OnAchievementUnlocked += HandleAchievementUnlocked;
        saves.OnClassUnlocked += HandleClassUnlocked;
        // Captures the very objects subscribed to, so the removal still reaches them after the
        // owner has changed.
        _unsubscribe = () =>
        {
            player.OnItemPickup -= ShowItemPickup;
            player.LevelSystem.OnLevelUp -= HandlePlayerLevelUp;
            player.CardInventory.OnCardAdded -= HandleCardAdded;
            player.OnBeginOverload -= HandleBeginOverloaded;
            quests.OnQuestCompleted -= HandleQuestCompleted;
            quests.OnQuestAdded -= HandleQuestAdded;
            achievements.OnAchievementUnlocked -= HandleAchievementUnlocked;
            saves.OnClassUnlocked -= HandleClassUnlocked;
        };
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        _unsubscribe?.Invoke();
        // Cleared so that a second call does nothing, as when OnDestroy follows the loss of the
        // owner.
        _unsubscribe = null;
    }

    // A shower of coins shares one banner, or everything else would queue behind it.
    private void ShowItemPickup(ItemWrapper stack)
    {
        if (stack.Item is not CoinItem coin)
        {
            ProcessPopup(DescribePickup(stack, stack.Amount));
            return;
        }
        // Coins are matched by sprite, so coins with different sprites keep separate banners. If a
        // notice of 5 is waiting or showing and 3 more arrive, FinalValue becomes 8 and the banner
        // reads +8.
        Merge(
            notice => notice.Type == PopupType.ItemPickup && notice.Sprite == coin.Sprite,
            earlier => DescribePickup(stack, stack.Amount + (int)(earlier?.FinalValue ?? 0f))
        );
    }

    // The stack is not in the bag yet.
    private PopupData DescribePickup(ItemWrapper stack, int gained)
    {
        var item = stack.Item!;
        var text = item.GetName(new() { ItemData = stack.ItemData });
        if (item.Rarity != ItemRarity.Common && text.Length > 0)
            text = $"<color={Constants.GetItemRarityColorString(item.Rarity)}>{text}</color>";
        if (gained > 1)
            text += $" <tn>+{gained}</tn>";
        // The bag's count lacks this stack, so it is added: 4 held and 2 picked up read [6]. With
        // fewer than 2 held, no total is shown.
        if (Player.Inventory.GetItemAmount(item) is >= 2 and var held)
            text += $" [<tn>{held + stack.Amount}</tn>]";
        return new(PopupType.ItemPickup, text, item.Sprite, FinalValue: gained);
    }

    private void HandlePlayerLevelUp() =>
        ProcessPopup(new(PopupType.LevelUp, $"{Words.PlayerLevelUp} [<tn>{Player.LevelSystem.Level}</tn>]"));

    private void HandleQuestAdded(QuestWrapper wrapper)
    {
        Chime(() => SoundManager.QuestBegin);
        Announce(PopupType.QuestFinished, Words.QuestAdded, wrapper.Quest.QuestName);
    }

    private void HandleQuestCompleted(QuestWrapper wrapper) =>
        Announce(PopupType.QuestFinished, Words.QuestFinished, wrapper.Quest.QuestName);

    private void HandleBeginOverloaded() =>
        OnceSettled(() =>
        {
            // Asked again after the wait, as the overload may have ended by then; in that case
            // there is neither sound nor banner.
            if (!Player.IsOverloaded())
                return;
            Chime(() => SoundManager.Overloaded);
            ProcessPopup(new(PopupType.Overloaded, Words.OverloadedWarning, AssetManager.Instance.OverloadedSprite));
        });

    private void HandleCardAdded(CardData card)
    {
        ReadOnlySpan<(StatType, string)> attributes =
        [
            (StatType.Strength, "<TextSTR>"),
            (StatType.Dexterity, "<TextDEX>"),
            (StatType.Intelligence, "<TextINT>"),
        ];
        // Gathers the counts of all the stats the card changes, so that a single wait serves them
        // together.
        Action? showCounts = null;
        foreach (var (stat, label) in attributes)
        {
            // Read at once, while the value after the gain is read only when the delayed action
            // runs. A rise of 2 from 10 is thus counted from 10 to 12.
            var before = Player.Statistics.GetStatInt(stat);
            if (card.Statistics.GetStatInt(stat) != 0)
                showCounts += () => ShowStatPotionPopup(label, before, Player.Statistics.GetStatInt(stat), stat);
        }
        if (showCounts is not null)
            OnceSettled(showCounts);
    }

    private void HandleAchievementUnlocked(string id)
    {
        // An id with no matching achievement is only logged, with no sound or banner.
        if (AssetManager.Instance.Achievements.FirstOrDefault(known => known.ID == id) is { } achievement)
        {
            Chime(() => SoundManager.AchievementUnlocked);
            Announce(PopupType.AchievementUnlocked, Words.AchievementUnlocked, achievement.Name, achievement.Icon);
        }
        else
            Log.Warning($"Achievement with ID {id} not found.");
    }

    private void HandleClassUnlocked(PlayerClass playerClass)
    {
        Chime(() => SoundManager.ClassUnlocked);
        Announce(
            PopupType.ClassUnlocked,
            Words.GetString("UI.ClassUnlocked"),
            playerClass.Name,
            playerClass.Skin.HeadSprite
        );
    }

    private void Announce(PopupType type, string news, string name, Sprite? sprite = null) =>
        ProcessPopup(new(type, $"{news}: <tn>{name}</tn>", sprite));

    // Heard by the player whose banner it is; players sharing a screen hear one, as the sound manager plays a sound
    // once however many ask for it in the same moment.
    private static void Chime(Func<SoundClip> sound)
    {
        // The clip comes as a function, so it is looked up only once a sound manager is known to
        // exist.
        if (Singleton<SoundManager>.Existing is not null)
            SoundManager.PlaySound(sound());
    }

    private void OnceSettled(Action action) => Tween.After(this, SettleSeconds, action);
}
