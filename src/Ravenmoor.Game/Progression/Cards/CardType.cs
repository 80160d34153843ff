/*
 * Sets the background of a card and which dice reroll it.
 */
namespace Ravenmoor.Progression;

public enum CardType
{
    Normal = 0,
    Rare = 1,
}
