/*
 * Shows one quest as a headline, a description with its rewards, a background colour and a
 * tooltip. UpdateUI fills the row from a QuestWrapper, and GetQuestDescription, which is static
 * and needs no row, builds the text.
 */
using System.Text;

namespace Ravenmoor.Progression;

/// <summary>One row of the quest panel.</summary>
public sealed class QuestUI : Component
{
    [Authored]
    private Label _headerText = null!;

    [Authored]
    private Label _descriptionText = null!;

    [Authored]
    private TooltipOnHover _tooltip = null!;

    [Authored]
    private Image _backgroundImage = null!;

    [Authored]
    private Color _finishedColor = Color.White;

    [Authored]
    private Color _defaultColor = Color.White;

    public static string GetQuestDescription(QuestWrapper wrapper)
    {
        var (words, reward) = (LocalizationManager.Instance, wrapper.Quest.Reward);
        // The same multiplier and rounding as in QuestReward.GiveTo, so the row shows what is
        // paid: at 1.5, a reward of 5 coins reads +7. Change one and the other must follow. Coins,
        // experience and items each get a line only if there are any.
        var multiplier = RavenmoorUtility.GetQuestRewardMultiplier();
        var text = new StringBuilder(wrapper.Quest.Objective.GetDescription(wrapper.CurrentProgress));
        text.Append($"\n<color=#FFC825><size=110%>{words.Rewards}</size></color>");
        // What is paid, which is rounded down: a row must not promise half a coin.
        if (reward.Coins > 0)
            text.Append($"\n{words.Gold} <tn>+{Maths.FloorToInt(multiplier * reward.Coins)}</tn>");
        if (reward.Experience > 0)
            text.Append(
                $"\n{words.GetString("UI.ExperienceShort")} <tn>+{Maths.FloorToInt(multiplier * reward.Experience)}</tn>"
            );
        // Only the names: a stack's amount is not shown.
        if (reward.Items.Count > 0)
        {
            text.Append('\n').Append(words.Items);
            foreach (var stack in reward.Items)
                text.Append(' ').Append(stack.Item?.Name);
        }
        return RavenmoorStringUtility.GetNiceString(text.ToString());
    }

    public void UpdateUI(QuestWrapper wrapper)
    {
        var quest = wrapper.Quest;
        var description = GetQuestDescription(wrapper);
        _headerText.Text = quest.IsRequired
            ? quest.QuestName
            : $"{quest.QuestName} ({LocalizationManager.Instance.OptionalQuest})";
        // IsSettled decides here, not IsCompleted, or an optional quest would be struck through
        // from the moment it is added.
        _descriptionText.Text = wrapper.IsSettled ? $"<s>{description}</s>" : description;
        _backgroundImage.Color = wrapper.IsSettled ? _finishedColor : _defaultColor;
        _tooltip.Initialize(quest.QuestName, RavenmoorStringUtility.GetNiceString(quest.QuestTooltipDescription));
        // Without a description the tooltip is switched off instead of opening with a title alone.
        _tooltip.IsEnabled = quest.QuestTooltipDescription.Length > 0;
    }
}
