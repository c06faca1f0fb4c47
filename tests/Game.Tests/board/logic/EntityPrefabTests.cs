/*
 * Tests how a template of named JSON components becomes the components of a live entity, and how a
 * database of such templates is searched. A template parses its JSON into a cache of template
 * components, and pieces then get fresh components whose values are cloned from that cache. The
 * tests pin down when the cache must exist, which values and lists a clone copies, shares or
 * leaves out, and when new components become enabled. The longest test compares pieces made in one
 * go with pieces put together component by component.
 */
using ECS;
using Engine;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class EntityPrefabTests : EngineTest
{
    readonly World world = new();

    /// <summary>
    /// Builds a template from name and JSON pairs without building its cache, so each test decides
    /// when CreateCache runs.
    /// </summary>
    static EntityPrefab Template(params (string Name, string Json)[] components) =>
        new(components.Select(c => new ComponentInfo(c.Name, c.Json)));

    [Fact]
    public void A_piece_gets_default_components_with_the_template_values_copied_in()
    {
        var prefab = Template(("BoardPosition", "{\"x\":1,\"y\":2}"), ("Colorable", "{\"Color\":\"Green\"}"),
            ("Health", "{\"Hitpoints\":3}"));
        // AddToEntity needs the parsed components, so the cache has to be built before it is
        // called on a template used outside a database.
        prefab.CreateCache();
        var entity = world.CreateEntity();

        prefab.AddToEntity(entity);

        Assert.Equal(new Point(1, 2), entity.GetComponent<BoardPosition>()!.Position);
        Assert.Equal(Colorable.ColorType.Green, entity.GetComponent<Colorable>()!.Color);
        Assert.Equal(3, entity.GetComponent<Health>()!.Hitpoints);
        // The piece must own its Health. If it held the template's instance, damage to one piece
        // would change the template and the pieces made from it later.
        Assert.NotSame(prefab.GetLogicComponent<Health>(), entity.GetComponent<Health>());
        // Values are readable at once, but a component is enabled only when the world runs its
        // queued actions.
        Assert.False(entity.IsComponentEnabled<Health>());
        world.RunActions();
        Assert.True(entity.IsComponentEnabled<Health>());
    }

    [Fact]
    public void The_cache_is_parsed_once_and_pieces_copy_from_it()
    {
        var prefab = Template(("Health", "{\"Hitpoints\":3}"));
        // Asking for a component builds the cache on demand, so the later CreateCache finds it
        // done and keeps the same instance.
        var template = prefab.GetLogicComponent<Health>()!;
        prefab.CreateCache();
        Assert.Same(template, prefab.GetLogicComponent<Health>());

        // Changing the cached component reaches pieces made afterwards: they copy 8 from the cache
        // and do not parse the 3 from the JSON again.
        template.Hitpoints = 8;
        var entity = world.CreateEntity();
        prefab.AddToEntity(entity);
        Assert.Equal(8, entity.GetComponent<Health>()!.Hitpoints);
    }

    [Fact]
    public void Adding_from_a_template_whose_cache_is_not_built_is_a_clear_error()
    {
        // No lookup or CreateCache has touched this template, so AddToEntity fails, and its
        // message names the call that is needed.
        var error = Assert.Throws<InvalidOperationException>(() => Template(("Health", "{}")).AddToEntity(world.CreateEntity()));
        Assert.Contains("CreateCache", error.Message);
    }

    [Fact]
    public void A_template_naming_no_component_type_fails_its_cache()
    {
        // The misspelt name "Healthy" surfaces when the cache is built, before a piece is made,
        // and the message quotes it so the bad template can be found.
        var error = Assert.Throws<ArgumentException>(Template(("Healthy", "{}")).CreateCache);
        Assert.Contains("\"Healthy\"", error.Message);
    }

    [Fact]
    public void Cells_copy_only_the_fall_flag_from_their_template()
    {
        var prefab = Template(("Cell", "{\"preventFall\":true,\"preventSpawning\":true,\"collectionPoint\":true}"));
        prefab.CreateCache();
        var entity = world.CreateEntity();
        prefab.AddToEntity(entity);

        // The template sets three flags to true, yet the piece receives just PreventFall. The
        // other two keep the default false of a new Cell.
        var cell = entity.GetComponent<Cell>()!;
        Assert.True(cell.PreventFall);
        Assert.False(cell.PreventSpawning);
        Assert.False(cell.CollectionPoint);
    }

    [Fact]
    public void Attackers_mergers_and_spawners_share_their_template_lists_while_hittables_copy_theirs()
    {
        var prefab = Template(
            ("Attacker", "{\"Areas\":[{\"Type\":0,\"Targets\":[{\"t\":0}]}]}"),
            ("PieceMerger", "{\"Types\":[{\"matchId\":\"Cookie\",\"minAmount\":5,\"pieceToSpawn\":{\"id\":\"Rocket\"}}]}"),
            ("Spawner", "{\"types\":[{\"type\":{\"id\":\"Cookie\"},\"weight\":1}]}"),
            ("Hittable", "{\"HitTypes\":[{\"Type\":2,\"MultipleHits\":true}]}"),
            ("HittableSpawner", "{\"Points\":[{\"x\":1,\"y\":0}]}"));
        prefab.CreateCache();
        var first = world.CreateEntity();
        var second = world.CreateEntity();
        prefab.AddToEntity(first);
        prefab.AddToEntity(second);

        // These lists are shared by reference between the template and its pieces, so changing one
        // through a piece would change it for the others too.
        Assert.Same(prefab.GetLogicComponent<Attacker>()!.Areas, first.GetComponent<Attacker>()!.Areas);
        Assert.Same(first.GetComponent<Attacker>()!.Areas, second.GetComponent<Attacker>()!.Areas);
        Assert.Same(prefab.GetLogicComponent<PieceMerger>()!.Types, first.GetComponent<PieceMerger>()!.Types);
        Assert.Same(prefab.GetLogicComponent<Spawner>()!.SpawnTypes, first.GetComponent<Spawner>()!.SpawnTypes);
        Assert.Same(prefab.GetLogicComponent<HittableSpawner>()!.Points, first.GetComponent<HittableSpawner>()!.Points);

        var templateHits = prefab.GetLogicComponent<Hittable>()!.HitTypes;
        var hits = first.GetComponent<Hittable>()!.HitTypes;
        // Hittable is the exception: both the list and the records in it are new, so a piece can
        // alter its own hit types. The number 2 in the JSON reads as HitType.Power.
        Assert.NotSame(templateHits, hits);
        Assert.NotSame(templateHits[0], hits[0]);
        Assert.Equal((Hittable.HitType.Power, true), (hits[0].Type, hits[0].MultipleHits));
    }

    [Fact]
    public void Other_clone_rules_copy_what_a_template_carries()
    {
        var colorable = new Colorable { HasDefaultColor = true, DefaultColor = Colorable.ColorType.Pink, Color = Colorable.ColorType.Blue };
        var copy = new Colorable();
        // With HasDefaultColor set, the clone starts in the default colour: the source is
        // currently Blue, but the copy ends as Pink.
        copy.Clone(colorable);
        Assert.Equal(Colorable.ColorType.Pink, copy.Color);

        var nugget = new GoldNugget { WantsNugget = true };
        nugget.SetHasNugget(true);
        var nuggetCopy = new GoldNugget();
        nuggetCopy.Clone(nugget);
        Assert.True(nuggetCopy.WantsNugget && nuggetCopy.HasNugget());

        var container = new Container { ContainedType = new EntityType("Egg", "") };
        var containerCopy = new Container();
        // The copy is given a hit of its own first, so the empty list below shows that Clone
        // clears Hits and does not merely leave them uncopied.
        containerCopy.Hits.Add(world.CreateEntity());
        containerCopy.Clone(container);
        Assert.Equal("Egg", containerCopy.ContainedType.Id);
        Assert.Empty(containerCopy.Hits);

        var gatherer = new Gatherer { Goal = 5, GatherSameColorOnly = true, GathererAttackDelay = 0.5f, GoalType = new EntityType("Leaf", "") };
        var gathererCopy = new Gatherer();
        int goalChanges = 0;
        gathererCopy.GoalChanged += () => goalChanges++;
        // Cloning a Gatherer raises GoalChanged once on the copy, so a listener attached before
        // the clone learns the new goal.
        gathererCopy.Clone(gatherer);
        Assert.Equal((5, true, 0.5f, "Leaf", 1), (gathererCopy.Goal, gathererCopy.GatherSameColorOnly,
            gathererCopy.GathererAttackDelay, gathererCopy.GoalType.Id, goalChanges));

        var chain = new ContiguousBlocker { GroupId = 25 };
        // Assigning 25 reads back as 20, and the clone carries that 20 over. Unlike the Gatherer,
        // it does so without raising its change event.
        Assert.Equal(20, chain.GroupId);
        var chainCopy = new ContiguousBlocker();
        int groupChanges = 0;
        chainCopy.OnGroupIdChanged += () => groupChanges++;
        chainCopy.Clone(chain);
        Assert.Equal((20, 0), (chainCopy.GroupId, groupChanges));
    }

    [Fact]
    public void Pieces_made_from_templates_end_as_if_their_components_had_joined_them_one_by_one()
    {
        // A piece being made joins its fresh components without SetEntity; each override must agree with that there.
        var text = Resources.Load<TextAsset>("Board/PieceTemplates")!.Text;
        Assert.True(EntityPrefabDatabaseFile.TryRead(text, out var database, out string error), error);
        // Adds a template that joins a set colour with Matchable and Power, so that this
        // combination is compared along with the templates from the resource.
        database!.Add("Green", Template(("Colorable", "{\"Color\":1}"), ("Matchable", "{}"), ("Power", "{}")));
        database.CreateCache();
        foreach (var (_, prefab) in database.IterateEntities())
        {
            // Both settings serve object reuse. The first piece is removed, the actions run and
            // earlier turns are released, in that order, before the world may hand the freed
            // entity out again.
            var made = new World { KeepsDepartedEntities = true };
            // The two watchers count the entities with a Colorable in each world. Equal counts at
            // the end show that the quick path registers pieces as joining by hand does.
            var madeRandoms = made.Watch<Colorable>();
            var first = made.CreateEntity();
            prefab.AddAsPiece(first);
            made.RunActions();
            first.Remove();
            made.RunActions();
            made.ReleaseEarlierTurns();
            made.HandsOutFreedObjects = true;
            var reused = made.CreateEntity();
            prefab.AddAsPiece(reused);

            var joined = new World();
            var joinedRandoms = joined.Watch<Colorable>();
            var byHand = joined.CreateEntity();
            foreach (var info in prefab.components)
            {
                var template = ComponentHelper.DeserializeComponentFromJson(info.Name, info.Json, out int slot);
                var component = ComponentHelper.CreateComponent(slot);
                // The component joins the entity before the values are copied in, so CloneInternal
                // runs with the owner already set. The other order could hide differences in
                // overrides that use the entity.
                byHand.AddComponent(slot, component);
                component.CloneInternal(template);
            }
            // Identifiable is not taken from the template list here. It is added last by hand to
            // match what AddAsPiece gives a piece.
            byHand.AddComponent<Identifiable>();

            // Confirms that the same object really was recycled. The JSON comparison then also
            // catches values left over from its first life.
            Assert.Same(first, reused);
            Assert.Equal(byHand.ToJson(), reused.ToJson());
            Assert.Equal(joinedRandoms.Count, madeRandoms.Count);
        }
    }

    [Fact]
    public void The_database_finds_templates_by_exact_id_and_lists_them_in_order()
    {
        var database = new EntityPrefabDatabase();
        var cookie = Template(("Colorable", "{}"));
        var box = Template(("Health", "{\"Hitpoints\":2}"));
        database.Add("Cookie", cookie);
        database.Add("Box", box);
        // The id is added a second time with an empty template. FindPrefab keeps returning the
        // first one, while the listing below shows both entries in the order they were added.
        database.Add("Cookie", Template());

        Assert.Same(cookie, database.FindPrefab("Cookie"));
        // Ids are compared exactly: a different letter case or a trailing space is a miss that
        // returns null.
        Assert.Null(database.FindPrefab("cookie"));
        Assert.Null(database.FindPrefab("Cookie "));
        Assert.Equal(new[] { "Cookie", "Box", "Cookie" }, database.IterateEntities().Select(e => e.Id));
        // No CreateCache has run on this database, so the search by component type must work on
        // templates that are not yet parsed.
        Assert.Equal(new[] { "Box" }, database.GetPieceTypesWithComponent<Health>());
        Assert.NotNull(box.GetLogicComponent<Health>());
        Assert.True(box.HasComponentName("Health") && box.HasComponent<Health>() && box.HasComponent(typeof(Health)));
        Assert.False(box.HasComponent<Colorable>());
    }

    [Fact]
    public void A_template_added_after_lookups_is_found_by_the_same_id_and_can_make_a_piece_at_once()
    {
        var database = new EntityPrefabDatabase();
        database.Add("Cookie", Template(("Colorable", "{}")));
        string id = "Box";
        // The miss comes before the template is added. If the database remembered failed lookups,
        // the same id would still give null after Add.
        Assert.Null(database.FindPrefab(id));
        Assert.NotNull(database.FindPrefab("Cookie"));

        var box = Template(("Health", "{\"Hitpoints\":2}"));
        database.Add(id, box);
        Assert.Same(box, database.FindPrefab(id));
        var entity = world.CreateEntity();
        // No CreateCache call is needed here, unlike for a template used outside a database: one
        // added after lookups have begun can make a piece straight away.
        database.FindPrefab(id)!.AddToEntity(entity);
        Assert.Equal(2, entity.GetComponent<Health>()!.Hitpoints);
    }

    [Fact]
    public void Single_components_of_a_template_can_be_added_by_name()
    {
        var prefab = Template(("Health", "{\"Hitpoints\":6}"));
        var entity = world.CreateEntity();
        prefab.AddComponentToEntity(entity, typeof(Health));
        // The template has no Cage, so this call adds nothing and does not throw.
        prefab.AddComponentToEntity(entity, typeof(Cage));
        // AddComponent takes its name and JSON from the arguments, so it can add a CellLayer that
        // the template does not list.
        prefab.AddComponent(entity, "CellLayer", "{\"Layer\":2}");

        Assert.Equal(6, entity.GetComponent<Health>()!.Hitpoints);
        Assert.Null(entity.GetComponent<Cage>());
        Assert.Equal(2, entity.GetComponent<CellLayer>()!.Layer);
    }
}
