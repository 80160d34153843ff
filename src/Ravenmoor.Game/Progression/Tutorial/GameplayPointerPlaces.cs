namespace Ravenmoor.Progression;

/// <summary>Places in the village that an arrow points at until they have been visited.</summary>
public enum GameplayPointerPlaces
{
    None = 0,
    ChallangeObject = 1,
    Guard = 2,
    MetaProgressionItems = 3,
    MetaProgressionPerks = 4,
}
