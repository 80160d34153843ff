namespace Ravenmoor.Flow;

/// <summary>The puff that goes with something's coming or going.</summary>
public enum SpawnEffectType : byte
{
    None = 0,
    WhiteDust = 1,
    DarkDust = 2,
    WhiteDustSmall = 3,
    BossSpawnDust = 4,
    DarkExplosion = 5,
}

public enum CharacterWarningType : byte
{
    ExclamationMark = 0,
    QuestionMark = 1,

    /// <summary>A bell for a wrong seen done; the mark is left to the turn against the culprit.</summary>
    Alarm = 2,
}
