/*
 * Covers saving and loading of records through SerializationManager and SaveFormat, in the data
 * folder of a peer of its own. Profile brings together the kinds of member that matter: public
 * fields, members marked Saved, an enum, a nested record, an asset and a list. The tests follow it
 * out to text, back again, through damaged files and through a save that fails midway.
 */
namespace Ravenmoor.Tests.Game;

public sealed class StorageTests : IDisposable
{
    private readonly Peer _peer = new(TestContent.Only(("data/a.yaml", "Moon: { class: SavedCharm, id: 7 }")));

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void A_record_is_written_by_its_saved_fields_with_nothing_null()
    {
        Assert.True(SerializationManager.Save("a.save", new Profile { Name = null }, "Backup/"));

        // Null members are written as empty values: the text as "", the perk with zeros and the
        // charm with id 0. The enum goes out as its number, and Gold and Perks are left out
        // because they are unmarked properties.
        Assert.Equal(
            """
            {
                "Name": "",
                "_gold": 5,
                "Pool": 101,
                "Favourite": {
                    "ID": 0,
                    "Power": 0
                },
                "Charm": {
                    "instanceID": 0
                },
                "_playerPerks": []
            }
            """,
            File.ReadAllText(PathOf("Backup/a.save")).ReplaceLineEndings("\n")
        );
    }

    [Fact]
    public void A_record_comes_back_with_its_assets_found_by_id()
    {
        var charm = AssetStore.Current.Get<SavedCharm>("Moon");
        // The sum has no short decimal form, so it comes back equal only if the float is written
        // with enough digits.
        var perk = new Perk { ID = 3, Power = 0.1f + 0.2f };
        SerializationManager.Save(
            "a.save",
            new Profile
            {
                Charm = charm,
                Pool = PoolType.Coin,
                Perks = { perk },
            }
        );

        var loaded = SerializationManager.Load<Profile>("a.save")!;

        // The file holds only the charm's id, 7, which is looked up among the loaded assets.
        Assert.Equal((charm, PoolType.Coin, perk), (loaded.Charm, loaded.Pool, loaded.Perks.Single()));
        Assert.True(SerializationManager.Delete("a.save"));
        Assert.Null(SerializationManager.Load<Profile>("a.save"));
    }

    [Fact]
    public void Missing_null_and_unknown_members_leave_the_defaults()
    {
        var loaded = SaveFormat.Read<Profile>(
            """{"Name": null, "Old": 1, "Charm": {"instanceID": 8}, "_playerPerks": [null]}"""
        );

        // A null name keeps "Wren" and the absent gold stays 5. Id 8 belongs to no asset, so the
        // charm is null, while a null entry in the list becomes an empty perk.
        Assert.Equal(("Wren", 5, null, new Perk()), (loaded.Name, loaded.Gold, loaded.Charm, loaded.Perks.Single()));
    }

    /// <summary>
    /// The cases are an empty file, a bare null, a text cut short and a value of the wrong type.
    /// Each gives null and one error instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"_gold\": ")]
    [InlineData("{\"_gold\": \"many\"}")]
    public void A_broken_file_is_reported_and_gives_nothing(string text)
    {
        File.WriteAllText(PathOf("a.save"), text);

        Assert.Null(SerializationManager.Load<Profile>("a.save"));
        Assert.Contains("Failed to load file", Assert.Single(_peer.TakeErrors()));
    }

    [Fact]
    public void A_save_that_fails_says_so_and_leaves_the_old_file_whole()
    {
        SerializationManager.Save("a.save", new Profile { Name = "Old" });
        // A directory under the temporary name makes the first save fail before it touches a.save.
        // The second fails because its folder name is already taken by a file.
        Directory.CreateDirectory(PathOf("a.save.tmp"));

        Assert.False(SerializationManager.Save("a.save", new Profile { Name = "New" }));
        Assert.False(SerializationManager.Save("b.save", new Profile(), "a.save/"));
        Assert.Equal(2, _peer.TakeErrors().Count);
        Assert.Equal("Old", SerializationManager.Load<Profile>("a.save")!.Name);
    }

    /// <summary>
    /// The old format keeps perks in a map from id to perk, with unquoted keys, and the loader
    /// turns its values into the list.
    /// </summary>
    [Theory]
    [InlineData("{ }", new int[0])]
    [InlineData("""{3:{"ID":3,"Power":1},5:{"ID":5}}""", new[] { 3, 5 })]
    public void The_old_single_file_is_read_by_section(string perks, int[] ids)
    {
        // The spaces between closing braces are needed: with two dollar signs, two braces in a row
        // would count as the end of an inserted value.
        File.WriteAllText(
            PathOf("old.save"),
            $$"""{"UserData": {"value": {"_gold": 1} }, "SaveData": {"value": {"_playerPerks": {{perks}}, "_gold": 9} } }"""
        );

        var slot = SerializationManager.LoadDataFromFileSection<Profile>("old.save", "SaveData")!;

        Assert.Equal(ids, slot.Perks.Select(perk => perk.ID));
        Assert.Equal(9, slot.Gold);
        Assert.Equal(1, SerializationManager.LoadDataFromFileSection<Profile>("old.save", "UserData")!.Gold);
        Assert.False(SerializationManager.HasFileSection("old.save", "Other"));
    }

    private string PathOf(string name) => Path.Combine(_peer.Runtime.Options.DataFolder, name);

    public sealed record Perk
    {
        public int ID;
        public float Power;
    }

    public sealed class Profile
    {
        public string? Name = "Wren";

        /// <summary>
        /// Private, so it needs the mark to be saved. The loader fills it although it is readonly.
        /// </summary>
        [Saved]
        private readonly int _gold = 5;

        [Saved]
        public PoolType Pool { get; init; } = PoolType.ExplosionPointer;

        public Perk? Favourite;
        public SavedCharm? Charm;

        [Saved]
        private readonly List<Perk> _playerPerks = [];

        public int Gold => _gold;
        public List<Perk> Perks => _playerPerks;
    }
}

public sealed class SavedCharm : DataAsset;
