namespace Ravenmoor.PlayerSystem;

// Changing class, perks or challenges, and coming home from a run, all build the hero anew.
public sealed partial class Player
{
    private const int FrailStartHealth = 25;

    public event Action<PlayerClass>? OnPlayerClassChanged;

    public PlayerClass CurrentClass => Data.CurrentClass ?? AssetManager.Instance.HeroClass;

    private static SelectWorldUI RunSetup => Screens.ChallangeMode;

    public void SetPlayerClass(PlayerClass playerClass, bool playEffect)
    {
        if (Data.CurrentClass?.ID == playerClass.ID)
            return;
        Data.CurrentClass = playerClass;
        RefreshPlayer();
        if (!IsOwner)
            return;
        if (playEffect)
        {
            SoundManager.PlaySound(SoundManager.SelectCharacter, Position);
            CameraController.Shake(0.4f, 0.2f);
        }
        PlayerNetworkManager.SpawnDustParticlesServerRpc(Position);
        PlayerNetworkManager.SendClassDataServerRpc(playerClass.NetworkID);
    }

    /// <summary>A class that the player chose for themselves, which the first hero of this machine keeps after a new start.</summary>
    public void PickPlayerClass(PlayerClass playerClass)
    {
        SetPlayerClass(playerClass, true);
        if (IsOwner && PlayerIndex == 0)
            SystemManager.Instance.MenuData.SelectedClass = playerClass;
    }

    /// <summary>Back in the class last chosen, unless this slot does not know it.</summary>
    private void TakeChosenClass()
    {
        var root = SystemManager.Instance;
        if (PlayerIndex != 0 || root.MenuData.SelectedClass is not { PlayableClass: true } chosen)
            return;
        if (root.SaveManager.IsClassDiscovered(chosen))
            SetPlayerClass(chosen, playEffect: false);
    }

    public void RefreshPlayer()
    {
        if (!_initialized)
            return;
        InitializeClass();
        OnPlayerClassChanged?.Invoke(CurrentClass);
    }

    /// <summary>Takes away all that the hero has gained, and hands out what its class, perks and challenges start with.</summary>
    public void InitializeClass()
    {
        PlayerRenderer.SetPlayerSkin(CurrentClass.Skin);
        if (!IsOwner)
            return;

        HealingBuffer = 0f;
        Data.SetCharacterGroup(CurrentClass.CharacterGroup);
        Inventory.Clear();
        CardInventory.Clear();
        Equipment.Clear();
        EffectManager.ClearEffects(true);
        EquipStartingItems();
        HandleEquipmentChange();

        // The penalty for overloading goes with the sheet that holds it; the next sum puts it back if it is due.
        _isOverload = false;
        TempStatistics.Reset();
        PotionStatistics.Reset();
        CompanionStatistics.Reset();
        Statistics.ClearStatistics();

        Dash.UpdateDashCount();
        HealthSystem.ChangeMaxHealth((int)Statistics.GetStat(StatType.Health), setHealthEqualToMax: true);
        ManaSystem.ResetManaSystem();
        ArmorSystem.Initialize();
        LevelSystem.Reset();
        ReviveCount = 0;

        if (!RunSetup.IsHellModeEnabled)
        {
            UpdatePerks();
            UpdateStartingItems();
        }
        UpdateChallanges();
    }

    private void EquipStartingItems()
    {
        var isArmed = false;
        foreach (var stack in CurrentClass.StartingItems)
        {
            var slot = stack.Item is EquipableItem ? Equipment.GetSlotForItem(stack) : null;
            // The first weapon takes the place of the bare hand.
            var isFirstWeapon = !isArmed && stack.Item is WeaponItem;
            isArmed |= isFirstWeapon;
            if (slot is not null && (isFirstWeapon || slot.IsEmpty()))
                slot.SetWrapper(stack);
            else
                Inventory.AddItem(stack);
        }
    }

    private void UpdatePerks()
    {
        foreach (var saved in SystemManager.Instance.SaveManager.GetEnabledPlayerPerks())
        {
            if (AssetManager.Instance.GetEditableObject<PerkData>(saved.PerkID) is not { } perk)
            {
                Log.Error($"Perk data not found for ID: {saved.PerkID}");
                continue;
            }
            if (perk.ExpBonus > 0)
                LevelSystem.AddExp(perk.ExpBonus, useMultiplier: false);
            if (perk.ShieldBonus > 0)
                ArmorSystem.ArmorValue.Value += perk.ShieldBonus;
            TempStatistics.AddStatistics(perk.Statistics);
        }
    }

    private void UpdateStartingItems()
    {
        var chosen = SystemManager.Instance.SaveManager.SelectedMetaProggresionItem;
        // The inventory uses up the stacks that it is given, so it gets copies.
        foreach (
            var stack in AssetManager.Instance.GetEditableObject<MetaProgressionItemData>(chosen)?.StartingItems ?? []
        )
            Inventory.AddItem(new ItemWrapper(stack));
    }

    private void UpdateChallanges()
    {
        foreach (var challenge in RunSetup.GetSelectedModifiers())
        {
            TempStatistics.AddStatistics(challenge.PlayerStatsChange);
            switch (challenge.ModifierType)
            {
                case HardModeModifierType.YouStartWithOneHealth:
                    HealthSystem.SetHealth(FrailStartHealth);
                    break;
                case HardModeModifierType.NoEquipmentStart:
                    Inventory.Clear();
                    Equipment.Clear();
                    break;
                case HardModeModifierType.NoBaseStats:
                    var granted = CurrentClass.GetStatistics();
                    foreach (
                        var attribute in (StatType[])[StatType.Strength, StatType.Dexterity, StatType.Intelligence]
                    )
                        TempStatistics.AddStat(attribute, -granted.GetStat(attribute));
                    break;
            }
        }
    }
}
