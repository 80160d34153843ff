/*
 * Checks how YAML becomes assets and node templates: inheritance, references, ready-made copies
 * and error reports. The texts Swords and Guards are the shared material, and the Sample classes
 * at the end are what their entries name, so renaming a class or an authored member means changing
 * the YAML too. A test opens a Peer on the content, because assets and instances belong to a
 * runtime, and then inspects what was made or compares the lines that ContentCheck gives.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class ContentTests
{
    /// <summary>
    /// Rusty and Keen name each other in upgrade, so loading has to cope with a cycle. Keen's edges
    /// are written in both accepted forms, a list and a map; the map leaves out y, which becomes 0.
    /// </summary>
    private const string Swords = """
        Blade: { class: SampleSword, abstract: true, damage: 3, bonuses: { Monday: 1, Friday: 2 }, glow: ff000080 }
        Rusty: { base: Blade, upgrade: Keen }
        Keen: { base: Blade, damage: 9, bonuses: { Friday: 5 }, upgrade: Rusty, edges: [[1, 2], { x: 3 }] }
        """;

    /// <summary>
    /// Captain changes Guard in each way that the tests look at: a derived component class, a
    /// removed child, a child reached by path and one inserted before another. No entry sets
    /// SampleGuard's lamp, so it has to be found among the children, on Hand.
    /// </summary>
    private const string Guards = """
        Guard:
          layer: Creature
          SampleGuard: { sword: Rusty, post: Hand }
          children:
            Body:
              position: [1, 0]
              children:
                Hand: { position: [0, 2], SampleLamp: {} }
            Hat: {}
        Captain:
          base: Guard
          SampleCaptain: { recruit: Guard }
          children:
            Hat: remove
            Body/Hand: { position: [0, 3] }
            Cape: { before: Body }
        Camp:
          children:
            Left: { base: Guard }
            Right: { base: Captain, position: [5, 0] }
        """;

    [Fact]
    public void Assets_inherit_refer_to_each_other_and_belong_to_one_runtime()
    {
        var content = TestContent.Only(("data/swords.yaml", Swords));
        using var first = new Peer(content);
        var keen = first.Runtime.Assets.Get<SampleSword>("Keen");

        // Blade is missing from the list because it is abstract.
        Assert.Equal(["Rusty", "Keen"], first.Runtime.Assets.All<SampleSword>().Select(sword => sword.AssetName));
        // Dictionaries merge by key: Monday keeps Blade's 1 while Friday takes Keen's 5.
        Assert.Equal([1, 5], keen.Bonuses.Values);
        Assert.Equal([new Cell(1, 2), new Cell(3, 0)], keen.Edges);
        Assert.Equal("#ff000080", keen.Glow.ToString());
        Assert.Same(keen, keen.Upgrade!.Upgrade);

        // A change made in play must not reach the authored values: both a fresh copy and another
        // runtime on the same content still give 9.
        keen.Damage = 100;
        Assert.Equal(9, AssetStore.FreshCopy(keen).Damage);
        using var second = new Peer(content);
        Assert.Equal(9, second.Runtime.Assets.Get<SampleSword>("Keen").Damage);
    }

    [Fact]
    public void Nested_templates_inherit_and_keep_their_references_to_themselves()
    {
        using var peer = new Peer(TestContent.Only(("data/swords.yaml", Swords), ("templates/guards.yaml", Guards)));
        var camp = peer.Runtime.Content.Template("Camp").Instantiate(new Vector2(10, 10));
        var captain = camp.Find("Right")!.Require<SampleCaptain>();

        // SampleCaptain derives from SampleGuard, so a single match proves that the inherited
        // component was turned into a captain and not kept beside one.
        Assert.Single(captain.Node.GetAll<SampleGuard>());
        Assert.Equal(["Cape", "Body"], captain.Node.Children.ToArray().Select(child => child.Name));
        // Positions add up along the path: Camp (10, 10), Right (5, 0), Body (1, 0) and the
        // captain's own Hand (0, 3) give (16, 13).
        Assert.Equal(new Vector2(16, 13), captain.Post.Position);
        Assert.Same(captain.Post, captain.Lamp.Node);
        Assert.Equal(Layers.Named("Creature"), captain.Post.Layer);
        Assert.Equal("Rusty", captain.Recruit.Peek<SampleGuard>()!.Sword.AssetName);

        // A nested node has a template of its own, named by its path. Made from that, it stands at
        // the given position and not at the (5, 0) it has in Camp, so Hand ends at (1, 3).
        Assert.Equal("Camp/Right", captain.Node.Template!.Name);
        Assert.Equal(new Vector2(1, 3), captain.Node.Template.Instantiate<SampleCaptain>(Vector2.Zero).Post.Position);
    }

    [Theory]
    [InlineData("SampleGuard: { swrod: Rusty }", "unknown SampleGuard field 'swrod'; did you mean 'sword'?")]
    [InlineData("SampleGuard: { sword: Rusti }", "unknown asset 'Rusti'; did you mean 'Rusty'?")]
    [InlineData("SampleGuard: { post: Hnad }", "unknown node 'Hnad'")]
    [InlineData("SampleGuard: { lamp: Hat }", "'Hat' has no SampleLamp")]
    [InlineData("SampleGuard: { sword: Blade }", "'Blade' is abstract")]
    [InlineData("SampleCaptain: {}", "needs a value for 'recruit'")]
    [InlineData("SampleCaptain: { recruit: Gaurd }", "unknown template 'Gaurd'")]
    [InlineData("SampleGard: {}", "unknown Component class 'SampleGard'")]
    [InlineData("position: [1, two]", "'two' is not a number")]
    [InlineData("layer: Creatur", "unknown layer")]
    [InlineData("children: { Hat: { SampleLamp: { fuel: -1 } } }", "Broken: fuel is negative")]
    [InlineData("tag: [oops", "")]
    [InlineData(
        "children: { Body/Hnad: { position: 1 } }",
        "'Body' has no child 'Hnad' (a new one goes among the children of 'Body'); did you mean 'Hand'?"
    )]
    public void A_mistake_is_reported_with_its_file_and_line(string line, string problem)
    {
        // The faulty line is the third one, after the name and the base, and its two-space indent
        // makes it a field of Broken.
        var broken = ("templates/zoo.yaml", $"Broken:\n  base: Guard\n  {line}");
        using var peer = new Peer(
            TestContent.Only(("data/swords.yaml", Swords), ("templates/guards.yaml", Guards), broken)
        );

        // Assert.Single also demands that one mistake gives one report and sets off no others
        // among the templates.
        var report = Assert.Single(ContentCheck.Run(), line => line.StartsWith("templates/"));

        // An unclosed bracket may be noticed further on than where it was written, so for that
        // case any line number will do.
        Assert.Matches(problem == "" ? @"^templates/zoo.yaml:\d" : "^templates/zoo.yaml:3: ", report);
        Assert.Contains(problem, report);
    }

    [Fact]
    public void A_copy_made_ahead_is_as_fresh_as_any_and_waits_for_its_own_runtime()
    {
        var content = TestContent.Only(("data/swords.yaml", Swords), ("templates/guards.yaml", Guards));
        using var first = new Peer(content);
        var guard = first.Runtime.Content.Template("Guard");
        var worn = guard.Instantiate(new Vector2(4, 4));
        // The worn copy is altered before MakeReady, so that a ready copy taken from a used
        // instance instead of the template would show up in the checks below.
        worn.Find("Hat")!.Active = false;
        worn.Find("Body")!.LocalPosition = new Vector2(9, 9);
        guard.MakeReady();
        Assert.Equal(1, guard.ReadyCopies);

        using (var second = new Peer(content))
        {
            // Ready copies are counted for the current runtime, and opening the second peer has
            // made its runtime current. The copy waiting in the first must not be handed out here,
            // as its sword would belong to the wrong runtime.
            Assert.Equal(0, guard.ReadyCopies);
            var elsewhere = guard.Instantiate(Vector2.Zero);
            Assert.Same(second.Runtime.Assets.Get<SampleSword>("Rusty"), elsewhere.Require<SampleGuard>().Sword);
        }

        // The first runtime has to be made current again before its waiting copy can be seen and
        // taken.
        using var scope = first.Runtime.Enter();
        Assert.Equal(1, guard.ReadyCopies);
        var taken = guard.Instantiate(new Vector2(10, 10));
        // The count falling to 0 shows that Instantiate used up the waiting copy and did not build
        // another.
        Assert.Equal(0, guard.ReadyCopies);
        Assert.NotSame(worn, taken);
        Assert.True(taken.IsActiveInScene);
        Assert.Equal(new Vector2(10, 10), taken.Position);
        Assert.True(taken.Find("Hat")!.Active);
        // The sum of (10, 10), Body (1, 0) and Hand (0, 2); a trace of the worn copy's moved Body
        // would change it.
        Assert.Equal(new Vector2(11, 12), taken.Require<SampleGuard>().Post.Position);
        Assert.Same(first.Runtime.Assets.Get<SampleSword>("Rusty"), taken.Require<SampleGuard>().Sword);
    }

    [Fact]
    public void What_cannot_be_made_is_blamed_on_where_it_is_written_and_the_first_mistake_stops_a_start()
    {
        var content = TestContent.Only(
            ("data/glass.yaml", "Pane: { class: SampleSword }\nCracked: { class: SampleGlass }"),
            ("templates/zoo.yaml", "Hut: { SampleGuard: { sword: Pane, post: Nowhere } }")
        );
        using var peer = new Peer(content);

        // Run goes on past a mistake and returns both, whereas Demand throws at the first. The
        // message of the exception thrown in OnLoaded becomes part of the report.
        Assert.Equal(
            ["data/glass.yaml:2: 'Cracked' cannot be made: it broke", "templates/zoo.yaml:1: unknown node 'Nowhere'"],
            ContentCheck.Run()
        );
        var thrown = Assert.Throws<ContentException>(() => ContentCheck.Demand(content));
        Assert.Equal(("data/glass.yaml", 2), (thrown.File, thrown.Line));
        // Passes by not throwing: content without mistakes gets through Demand.
        ContentCheck.Demand(TestContent.Only(("data/glass.yaml", "Pane: { class: SampleSword }")));
    }

    [Fact]
    public void A_template_that_contains_itself_is_an_error_and_not_a_hang()
    {
        using var peer = new Peer(TestContent.Only(("templates/loop.yaml", "A: { children: { B: { base: A } } }")));

        Assert.Contains("templates/loop.yaml:1: 'A' is built from itself", ContentCheck.Run());
    }
}

/// <summary>
/// Authored members without a setter are filled by the loader alone; Damage has one so that a test
/// can change it in play.
/// </summary>
public sealed class SampleSword : Asset
{
    [Authored]
    public int Damage { get; set; }

    [Authored]
    public Dictionary<DayOfWeek, int> Bonuses { get; } = [];

    [Authored]
    public List<Cell> Edges { get; } = [];

    [Authored]
    public Color Glow { get; }

    /// <summary>
    /// Being nullable makes it optional: Pane leaves it out without a report.
    /// </summary>
    [Authored]
    public SampleSword? Upgrade { get; }
}

public class SampleGuard : Component
{
    /// <summary>
    /// The null! merely quiets the compiler until the loader has filled the member. A non-nullable
    /// reference that is neither written nor found is reported, as the 'recruit' case shows.
    /// </summary>
    [Authored]
    public SampleSword Sword { get; } = null!;

    [Authored]
    public Node Post { get; } = null!;

    [Authored]
    public SampleLamp Lamp { get; } = null!;
}

public sealed class SampleCaptain : SampleGuard
{
    [Authored]
    public Template Recruit { get; } = null!;
}

public sealed class SampleGlass : Asset
{
    protected internal override void OnLoaded() => throw new InvalidOperationException("it broke");
}

public sealed class SampleLamp : Component, IValidated
{
    /// <summary>
    /// Written as fuel in YAML, without the underscore, and reached although it is private.
    /// </summary>
    [Authored]
    private float _fuel;

    /// <summary>
    /// An empty result means valid. Each text returned is reported at the place in the YAML, with
    /// the template's name in front, as in "Broken: fuel is negative".
    /// </summary>
    public IEnumerable<string> Problems() => _fuel < 0f ? ["fuel is negative"] : [];
}
