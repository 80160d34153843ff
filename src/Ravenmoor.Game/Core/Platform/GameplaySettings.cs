namespace Ravenmoor.Core;

/// <summary>Masks and colours that many parts of the game must agree on.</summary>
public sealed class GameplaySettings : Asset
{
    public static GameplaySettings Instance =>
        Runtime.State<Found<GameplaySettings>>().Asset ??= AssetStore.Current.Get<GameplaySettings>("GameplaySettings");

    /// <summary>What stops a shot.</summary>
    [Authored]
    public LayerMask ShootCheckMask { get; }

    /// <summary>What blocks sight, walking and the placing of things.</summary>
    [Authored]
    public LayerMask ObstacleLayerMask { get; }

    /// <summary>Of the notices over chests, doors and portals, and of other words without a tint.</summary>
    [Authored]
    public Color FloatingTextColor { get; }

    // The words over chests, doors, portals and machines.
    // csharpier-ignore-start
    [Authored] public FloatingTextLook ChestNotice { get; } = null!;
    [Authored] public FloatingTextLook PortalNotice { get; } = null!;
    [Authored] public FloatingTextLook DoorRefusal { get; } = null!;
    [Authored] public FloatingTextLook PortalRefusal { get; } = null!;
    [Authored] public FloatingTextLook SlotMachineResult { get; } = null!;
    [Authored] public FloatingTextLook RerollFarewell { get; } = null!;
    // csharpier-ignore-end

    /// <summary>The tint of what is locked.</summary>
    [Authored]
    public Color IllegalColor { get; }

    [Authored]
    public Color BossFightLightColor { get; }

    [Authored]
    public Color BossFightMinimapColor { get; }

    [Authored]
    public Color SecretRoomLightColor { get; }

    // How the numbers of hits, heals and experience look.
    // csharpier-ignore-start
    [Authored] public Color CriticalHitColor { get; }
    [Authored] public Color WeakAttackColor { get; }
    [Authored] public Color PoisonColor { get; }
    [Authored] public Color FireColor { get; }
    [Authored] public Color ExplosionColor { get; }
    [Authored] public Color BleedColor { get; }
    [Authored] public Color HolyDamageColor { get; }
    [Authored] public Color LightingColor { get; }
    [Authored] public Color IceDamageColor { get; }
    [Authored] public Color DarkDamageColor { get; }
    [Authored] public Color LuckyComboHitColor { get; }
    [Authored] public Color CursedHitColor { get; }
    [Authored] public int DamageTextSize { get; }
    [Authored] public int CriticalHitTextSize { get; }
    [Authored] public int WeakHitTextSize { get; } // also of every hit from afar
    [Authored] public FloatingTextLook HealText { get; } = null!;
    [Authored] public FloatingTextLook ExperienceText { get; } = null!;
    [Authored] public FloatingTextLook LevelUpText { get; } = null!;
    [Authored] public float DamageTextSeconds { get; }
    [Authored] public float DamageRowHeight { get; } // between the numbers of one hit, one under the other

    // What the hero is told over its head, and a creature's warning mark.
    [Authored] public FloatingTextLook HireRefusal { get; } = null!;
    [Authored] public FloatingTextLook DodgeText { get; } = null!;
    [Authored] public FloatingTextLook ReloadText { get; } = null!;
    [Authored] public FloatingTextLook RefusedUseText { get; } = null!; // in the palette's red
    [Authored] public FloatingTextLook WeaponUpgradeText { get; } = null!;
    [Authored] public FloatingTextLook StatGainText { get; } = null!; // in the colour of the stat
    [Authored] public FloatingTextLook PickupText { get; } = null!;
    [Authored] public FloatingTextLook CoinText { get; } = null!; // in the coin's colour; a coin taken while it holds adds up in it
    [Authored] public FloatingTextLook KarmaText { get; } = null!;
    [Authored] public FloatingTextLook WarningMark { get; } = null!; // the "!" or "?" over a creature that notices something
    // csharpier-ignore-end
}
