namespace Ravenmoor.Flow;

/// <summary>What the world generator decides about a whole run. The answers depend on the seed alone, never on earlier draws.</summary>
public static class RunPlan
{
    private const int EarlyStages = 3;

    private static PlayerStageManager Stages => GameManager.Instance.StageManager;

    extension(RandomNumberGenerator world)
    {
        public bool IsTavernStage(int stageIndex) =>
            world.GetLocationStages(RandomNumberGenerator.TavernLevelIndex).Contains(stageIndex);

        public bool IsBlacksmithStage(int stageIndex) =>
            world.GetLocationStages(RandomNumberGenerator.BlacksmithLevelIndex).Contains(stageIndex);

        public List<int> GetLocationStages(int locationIndex) =>
            world.GetLocationStages(locationIndex, Stages.StagesCount);

        /// <summary>
        /// One early stage; then two later ones for the tavern or one for the blacksmith, as far as the run has room for
        /// them with no two side by side.
        /// </summary>
        public List<int> GetLocationStages(int locationIndex, int stageCount)
        {
            var generator = RandomNumberGenerator.GetForLevel(world.Seed, locationIndex);
            List<int> stages = [generator.Range(0, EarlyStages)];
            var wanted = locationIndex switch
            {
                RandomNumberGenerator.TavernLevelIndex => 3,
                RandomNumberGenerator.BlacksmithLevelIndex => 2,
                _ => 1,
            };
            while (stages.Count < wanted && Enumerable.Range(0, stageCount).Skip(EarlyStages).Any(IsFree))
            {
                var stage = generator.Range(EarlyStages, stageCount);
                if (IsFree(stage))
                    stages.Add(stage);
            }
            return stages;

            bool IsFree(int stage) => stages.TrueForAll(taken => Math.Abs(taken - stage) > 1);
        }

        /// <summary>One stage of every world: each has an even chance in its turn, and the last takes what is left.</summary>
        public List<int> GetSecretRoomStages(IEnumerable<StageWrapper> run)
        {
            var generator = RandomNumberGenerator.GetForLevel(world.Seed, RandomNumberGenerator.SecretLevelIndex);
            List<int> stages = [];
            var hasSecret = false;
            foreach (var stage in run)
            {
                var isDrawn = generator.Value <= 0.5f;
                if (!hasSecret && (isDrawn || stage.IsLastLocation))
                    stages.Add(stage.StageIndex);
                hasSecret = (hasSecret || isDrawn) && !stage.IsLastLocation;
            }
            return stages;
        }

        public QuestSettings GetQuestTypeForStage(int stageIndex) => world.GetQuestStages()[stageIndex];

        public List<QuestSettings> GetQuestStages() => world.GetQuestStages(Stages.QuestSettings, Stages.StagesCount);

        /// <summary>A weighted pick for each stage, mended so that every kind of quest comes up if there is room.</summary>
        public List<QuestSettings> GetQuestStages(IReadOnlyList<QuestSettings> choices, int stageCount)
        {
            var generator = RandomNumberGenerator.GetForLevel(world.Seed, RandomNumberGenerator.QuestLevelIndex);
            List<QuestSettings> stages = [];
            for (var stage = 0; stage < stageCount; stage++)
            {
                if (choices.GetRandomItemByWeight(choice => choice.Chance, generator) is { } pick)
                    stages.Add(pick);
            }
            EnsureAllQuestTypesPresent(stages, choices);
            return stages;
        }
    }

    private static void EnsureAllQuestTypesPresent(List<QuestSettings> stages, IReadOnlyList<QuestSettings> choices)
    {
        var missing = choices.Where(choice => !stages.Exists(stage => stage.QuestType == choice.QuestType)).ToList();
        foreach (var choice in missing)
        {
            var commonest = stages.GroupBy(stage => stage.QuestType).MaxBy(group => group.Count());
            if (commonest is null || commonest.Count() < 2)
                return;
            stages[stages.FindLastIndex(stage => stage.QuestType == commonest.Key)] = choice;
        }
    }
}
