using Crestline.Game.Content.Art;
using Crestline.Game.Content.Sound;
using Crestline.Game.Content.Ui;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Platform.Audio;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content;

/// <summary>Builds the game's one scene: templates in the resource library, the camera and scenery, the game manager, music and pages.</summary>
public static class GameScene
{
    /// <summary>The name the game and the pool spawner look the camera up by.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>The first piece of every Endless run: the start piece without its pickups, which would lie where the vehicle appears.</summary>
    public const string EndlessStartPiece = "StartTerrain/-";

    /// <summary>Loads the scene into an engine: everything else in it is destroyed first, unless kept across loads.</summary>
    /// <param name="language">The language to speak in this session (a code, as <c>--lang</c> gives it); null for the one the
    /// player chose, or else the system's (when <paramref name="systemLanguage"/> tells it, and then kept as the player's).</param>
    /// <param name="systemLanguage">The system's language, asked on a first start only; null to speak English then.</param>
    public static void Load(Engine engine, GameAssets assets, string? language = null, Func<string?>? systemLanguage = null)
    {
        engine.Ads.InterstitialQuietSeconds = GameRules.InterstitialQuietSeconds;
        engine.Ads.BannerHiddenOn = GameRules.PagesWithoutBanner;
        engine.Scene.Load(scene => Build(scene, assets, language, systemLanguage));
        // The race page is woken once now, so its pedal runs before the vehicle in every race and not only in those after
        // the first: a race has to go the same way whatever was played before it, or its replay would not.
        if (UIController.instance?.gameplaypage is { ActiveSelf: false } racePage)
        {
            racePage.SetActive(true);
            racePage.SetActive(false);
        }
    }

    static void Build(Scene scene, GameAssets assets, string? language, Func<string?>? systemLanguage)
    {
        // Before any behaviour reads progress (the music object rewrites the sound flags as it wakes).
        StoredProgressCheck.Run(scene.Engine.Settings, scene.Engine.Log);
        var engine = scene.Engine;
        var preferences = new GamePreferences(engine.DataDir, engine.Log, engine.Clock);
        var words = new Words(assets.Languages, Options.PlayerOptions.LanguageFor(preferences, language, systemLanguage), engine.Log);
        var art = assets.Art;
        var pickups = new PickupTemplates(scene, art);
        var shared = new PieceTemplates(pickups.Boost, pickups.Flag);
        var levels = LevelTemplates.Build(scene, assets.Content, shared, EndlessStartPiece);
        RegisterVehicles(scene, assets);

        // The music object comes first: it restores the sound switches before anything reads them.
        var music = scene.Create("BackgroundMusic");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = assets.Sound(GameSounds.Music);
        musicSource.Loop = true;
        musicSource.Volume = 0.45f;
        musicSource.Bus = AudioBus.Music;
        music.AddComponent<BackGroundAudioloop>();

        var worlds = BuildCamera(scene, assets);
        BuildEndlessWorlds(worlds, assets.Content, shared);
        var game = BuildGameManager(scene, assets, pickups, levels);
        game.Preferences = preferences;
        game.worldScenery = worlds;
        var pages = GamePages.Build(scene, assets, game, words);
        game.gotoPage = pages.Countdown;
        game.raceRecorder!.pedal = pages.GamePlay.GetComponentInChildren<Accelerator>(includeInactive: true);
        FindGrounds(pages.Controller, worlds);
    }

    static WorldScenery BuildCamera(Scene scene, GameAssets assets)
    {
        var art = assets.Art;
        var content = assets.Content;
        var looks = content.Worlds.Select(WorldLooks.Scenery).ToArray();
        var first = looks[0];
        var camera = scene.Create(MainCameraName);
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(4.5f, 2.9f, -10f);
        var lens = camera.AddComponent<Camera>();
        lens.OrthographicSize = 5.5f;
        lens.BackgroundColor = SkyColour(first);
        var follow = camera.AddComponent<MoveCamera>();
        follow.horizontalOffset = 4.5f;
        follow.verticalOffset = 0.6f;

        // The sky hangs behind everything and moves with the camera.
        var sky = scene.Create("Sky", camera);
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 40f);
        var skySprite = art.Get(first.Sprite(BackgroundDrawing.Sky));
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = skySprite;
        skyRenderer.SortingOrder = -100;
        sky.Transform.LocalScale = new Vector3(30f / skySprite.WorldSize.X, 16f / skySprite.WorldSize.Y, 1f);

        // A sun, in the worlds that have one, stands in the sky as the camera moves: it is far enough away never to pass.
        var sun = scene.Create("Sun", camera);
        var sunRenderer = sun.AddComponent<SpriteRenderer>();
        sunRenderer.SortingOrder = -95;
        sun.SetActive(false);

        // Two wisps of high cloud ride with the camera and drift by while the player drives, above everything else.
        var high = scene.Create("HighClouds", camera);
        var wisps = high.AddComponent<MoveCloud>();
        wisps.speed = 1.6f;
        wisps.CloudBg1 = Wisp(scene, art, first, high, "Wisp1", new Vector3(-0.6f, 3.4f, 10f));
        wisps.CloudBg2 = Wisp(scene, art, first, high, "Wisp2", new Vector3(17.7f, 3f, 10f));

        // The layers follow a quarter (tree line) to three quarters (far mountains) of the camera's travel, so on
        // screen the tree line passes at three quarters of the ground's speed and the mountains at a quarter.
        var parallax = camera.AddComponent<BackgroudParallax>();
        parallax.smooothFactor = 12f;
        parallax.parallaxScale = -1.25f;
        parallax.parallaxReductionFactor = 2f / 3f;
        var reach = SceneryReach.Of(content, follow.horizontalOffset);

        BuildStuntEffects(scene, art, camera, lens);

        var worlds = camera.AddComponent<WorldScenery>();
        worlds.parallax = parallax;
        worlds.lens = lens;
        worlds.sky = skyRenderer;
        worlds.wisps = [wisps.CloudBg1.GetComponent<SpriteRenderer>()!, wisps.CloudBg2.GetComponent<SpriteRenderer>()!];
        worlds.sun = sunRenderer;
        worlds.levelWorlds = [.. content.Levels.Select(level => level.World)];
        worlds.worlds = new WorldSet[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            int number = i + 1;
            worlds.worlds[i] = new WorldSet
            {
                backgroundParts = SceneryLayers.Build(scene, art, look, reach, parallax),
                sky = art.Get(look.Sprite(BackgroundDrawing.Sky)),
                skyColour = SkyColour(look),
                wisp = art.Get(look.Sprite(BackgroundDrawing.Wisp)),
                sun = look.Sun is null ? null : art.Get(look.Sprite(BackgroundDrawing.Sun)),
                sunPosition = look.Sun is { } at ? new Vector3(at.At.X, at.At.Y, 30f) : Vector3.Zero,
                menuGround = art.Get(MenuDrawing.GroundOf(look.Name)),
                garageGround = art.Get(GarageDrawing.GroundOf(look.Name)),
                music = () => assets.WorldMusicWhenMade(number),
            };
        }
        parallax.backgroundParts = worlds.worlds[0].backgroundParts;
        return worlds;
    }

    /// <summary>The dust, shake and speed lines of stunts: puffs in the world, streaks riding with the camera.</summary>
    static void BuildStuntEffects(Scene scene, SpriteLibrary art, SceneObject camera, Camera lens)
    {
        var effects = camera.AddComponent<Mastery.StuntEffects>();
        effects.lens = lens;
        var dust = art.Get(Mastery.MasteryDrawing.Dust);
        var holder = scene.Create("LandingDust");
        effects.dust = new SpriteRenderer[12];
        for (int i = 0; i < effects.dust.Length; i++)
        {
            var puff = scene.Create("Dust", holder);
            var renderer = puff.AddComponent<SpriteRenderer>();
            renderer.Sprite = dust;
            // Over the ground and the wheels: the dust is thrown up in front of them.
            renderer.SortingOrder = VehicleBuilder.BodyOrder + 3;
            effects.dust[i] = renderer;
        }
        var line = art.Get(Mastery.MasteryDrawing.SpeedLine);
        float[] heights = [2.6f, -1.9f, 1.1f, -3.2f, 3.6f, -0.6f];
        effects.lines = new SpriteRenderer[heights.Length];
        for (int i = 0; i < heights.Length; i++)
        {
            var streak = scene.Create("SpeedLine", camera);
            streak.Transform.LocalPosition = new Vector3(9f - i * 3.1f, heights[i], 5f);
            var renderer = streak.AddComponent<SpriteRenderer>();
            renderer.Sprite = line;
            renderer.SortingOrder = 60;
            effects.lines[i] = renderer;
        }
    }

    /// <summary>What an Endless run needs to drive on through the worlds: each piece kind's ground in every world.</summary>
    static void BuildEndlessWorlds(WorldScenery scenery, GameContent content, PieceTemplates shared)
    {
        var cycle = scenery.SceneObject.AddComponent<EndlessWorldCycle>();
        cycle.scenery = scenery;
        int worlds = content.Worlds.Count;
        cycle.worldCount = worlds;
        cycle.grounds = new Crestline.Platform.Render.Mesh?[TerrainSpwanerNew.Kinds.Length * worlds];
        cycle.hazes = new Color[worlds];
        for (int w = 0; w < worlds; w++)
        {
            var ground = content.GroundOf(content.Worlds[w]);
            cycle.hazes[w] = WorldLooks.Scenery(content.Worlds[w]).SkyHorizon.ToColor();
            for (int k = 0; k < TerrainSpwanerNew.Kinds.Length; k++)
            {
                string kind = TerrainSpwanerNew.Kinds[k];
                cycle.grounds[k * worlds + w] = PieceBuilder.GroundMesh(content.Pieces[kind], content.Profiles[kind], ground, shared);
            }
        }
    }

    static Color SkyColour(SceneryLook look) => Palette.Mix(look.SkyTop, look.SkyHorizon, 0.5f).ToColor();

    /// <summary>Hands the world dresser the menus' ground strips and the garage's ground, found by the first world's sprites.</summary>
    static void FindGrounds(SceneObject pages, WorldScenery worlds)
    {
        var images = new List<Image>();
        pages.GetComponentsInChildren(images, includeInactive: true);
        var menu = worlds.worlds[0].menuGround;
        var garage = worlds.worlds[0].garageGround;
        worlds.menuGrounds = [.. images.Where(image => image.Sprite == menu)];
        worlds.garageGrounds = [.. images.Where(image => image.Sprite == garage)];
    }

    static SceneObject Wisp(Scene scene, SpriteLibrary art, SceneryLook look, SceneObject parent, string name, Vector3 at)
    {
        var wisp = scene.Create(name, parent);
        wisp.Transform.LocalPosition = at;
        var renderer = wisp.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Get(look.Sprite(BackgroundDrawing.Wisp));
        renderer.SortingOrder = -58;
        return wisp;
    }

    static GameManager BuildGameManager(Scene scene, GameAssets assets, PickupTemplates pickups, List<SceneObject>[] levels)
    {
        var holder = scene.Create("GameManager");
        var pickupSource = holder.AddComponent<AudioSource>();
        pickupSource.Volume = 0.8f;
        holder.AddComponent<AudioSource>();
        // Before the game manager, so that its frame tick comes before those of the game manager and the pages.
        var recorder = holder.AddComponent<RaceRecorder>();
        recorder.identities = assets.Identities;
        var ghost = holder.AddComponent<RaceGhost>();
        ghost.rigs = GhostRigs.Build(scene, assets.Content, assets.Art, out ghost.strutAnchors);
        ghost.finishLines = [.. Enumerable.Range(1, assets.Content.Levels.Count).Select(level => Sim.SimRunner.FinishLineX(assets.Content, level))];
        var game = holder.AddComponent<GameManager>();
        game.raceRecorder = recorder;
        holder.AddComponent<Mastery.RaceTricks>();
        holder.AddComponent<Mastery.UpgradeShop>().vehicles = [.. assets.Content.Vehicles];
        game.terrainPrefabLevel1 = levels[0];
        game.terrainPrefabLevel2 = levels[1];
        game.terrainPrefabLevel3 = levels[2];
        game.terrainPrefabLevel4 = levels[3];
        game.terrainPrefabLevel5 = levels[4];
        game.terrainPrefabLevel6 = levels[5];
        game.terrainPrefabLevel7 = levels[6];
        game.terrainPrefabLevel8 = levels[7];
        game.terrainPrefabLevel9 = levels[8];
        game.terrainPrefabLevel10 = levels[9];
        game.terrainPrefabLevel11 = levels[10];
        game.terrainPrefabLevel12 = levels[11];
        game.coinDestroyAudioClip = assets.Sound(GameSounds.DiamondChime);
        game.blastAudioClip = assets.Sound(GameSounds.Blast);
        game.storeDiamondPrefab = pickups.Diamond;
        game.storeCoinPrefab = pickups.Coin;
        game.fullStar = assets.Art.Get(GameArt.StarFull);
        game.disablestar = assets.Art.Get(GameArt.StarEmpty);

        var workshop = holder.AddComponent<Workshop.WorkshopRace>();
        workshop.diamond = pickups.WorkshopDiamond;
        workshop.boost = pickups.Boost;
        workshop.flag = pickups.Flag;
        workshop.content = assets.Content;
        game.workshopRace = workshop;

        BlastEffect.Build(scene, assets.Art, game);
        game.objectPooling = BuildPoolHolder(scene, assets.Content, pickups.Burst);
        return game;
    }

    /// <summary>The template an Endless run clones: the pool of the ten piece kinds (and of pickup bursts) and the spawner that lays them.</summary>
    static SceneObject BuildPoolHolder(Scene scene, GameContent content, SceneObject burst)
    {
        var holder = scene.CreateTemplate("ObjectPooling");
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        var kinds = new SceneObject[TerrainSpwanerNew.Kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
            kinds[i] = scene.Engine.Resources.Load(TerrainSpwanerNew.Kinds[i])
                ?? throw new ContentException(ContentLoader.PiecesFile, $"piece '{TerrainSpwanerNew.Kinds[i]}'", "is needed by Endless mode and missing");
        pool.objectPrefabs = [.. kinds, burst];
        // Six of each piece: the spawner keeps at most five on the track, so a kind is never out. A burst lasts 0.7 s, and
        // even a quick run through a group of three and on into the next has no more than about six of them going at once.
        pool.amountToBuffer = [.. kinds.Select(_ => 6), 8];
        var spawner = holder.AddComponent<TerrainSpwanerNew>();
        spawner.startTerrain = scene.Engine.Resources.Load(PieceVariant.Parse(EndlessStartPiece).TemplateName);
        spawner.spawnYPos = 0;
        spawner.kindHasGap = [.. TerrainSpwanerNew.Kinds.Select(kind => content.Pieces[kind].HasGap)];
        spawner.kindIsRunUp = [.. TerrainSpwanerNew.Kinds.Select(kind => content.Pieces[kind].IsRunUp)];
        return holder;
    }

    static void RegisterVehicles(Scene scene, GameAssets assets)
    {
        var looks = new VehicleLooks();
        foreach (var vehicle in assets.Content.Vehicles)
        {
            string look = vehicle.Look!;
            looks.Add(look, assets.Art.Get(VehicleDrawing.BodyName(look)), assets.Art.Get(VehicleDrawing.WheelName(look)), Color.FromHex("#3A3D48"));
        }
        foreach (var vehicle in assets.Content.Vehicles)
        {
            var template = VehicleBuilder.Build(scene, vehicle, looks, assets.Sound(GameSounds.Idle), assets.Sound(vehicle.RunningSound!));
            scene.Engine.Resources.Add(vehicle.Template!, template);
        }
    }
}
