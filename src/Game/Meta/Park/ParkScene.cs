using Veltrane.Game.Shell;
using Veltrane.Game.Data;
using Task = Veltrane.Game.Data.TaskData.Task;

namespace Veltrane.Game.Meta;

/// <summary>
/// The park of one world behind the home screen. It shows what the player has built there, rides that broke down while the
/// player was away, full trash cans and strolling visitors, and runs what changes it: builds, repairs, the emptying of
/// cans and the end of a world. A park of another world than the current one shows that world finished.
/// </summary>
public sealed class ParkScene : Scene
{
    const float CheerAfterBuild = 1.5f, SpawnPause = 0.2f, DecorationPause = 0.1f, PartPause = 0.2f;

    static readonly ParticleStyle Sparkle = new("fx/star", ParkPictures.Common("spark"))
    {
        Rate = 14,
        Area = new(2400, 900),
        Life = (0.8f, 1.4f),
        Speed = (10, 40),
        Direction = (-100, -80),
        Size = (26, 46),
        StartScale = 0.2f,
        EndScale = 0,
        Spin = (-90, 90),
        FadeIn = 0.3f,
        IsAdditive = true,
    };

    readonly GameContext game;
    readonly ParkCamera camera = new();
    readonly GuideRig guide = new(400) { Position = new(-290, 470), Order = 470 };
    readonly List<RideStateController> rides = [];
    readonly List<DecorativeController> decorations = [];
    readonly Dictionary<string, BuildSite> sites = [];
    /// <summary>The decorations that hang over their rides.</summary>
    readonly HashSet<string> hung = [];
    readonly Dictionary<RideStateController, Node> repairButtons = [];
    readonly Dictionary<TrashCaneController, Node> trashButtons = [];
    readonly List<TrashCaneController> trashCans = [];
    readonly List<VisitorInPark> visitors = [];
    readonly VisitorRoute route = new(ParkPlan.VisitorPoints);
    Particles? completedVfx;
    AttractionInfo? building;
    int trashReward;

    public ParkScene(GameContext game, string worldName)
        : base(worldName)
    {
        this.game = game;
        WorldName = worldName;
        World = game.Meta.Worlds.WorldList.FirstOrDefault(world => world.WorldName == worldName);
        var document = game.Meta.Tasks.TaskData.Worlds.FirstOrDefault(world => world.Name == worldName) ?? new();
        Plan = ParkPlan.For(document);
        Document = document;
    }

    /// <summary>The last broken ride has been repaired.</summary>
    public event Action? RidesRepairCompleted;

    /// <summary>A build has ended, and the next tasks are on offer.</summary>
    public event Action<AttractionInfo, IReadOnlyList<Task>>? AttractionCompleted;

    /// <summary>The last full can of the trash mode has been emptied.</summary>
    public event Action? TrashCleaningCompleted;

    /// <summary>The world is finished; its reward has been paid and saved with its completion.</summary>
    public event Action<GenericRewardData>? WorldCompleted;

    public string WorldName { get; }

    public ThemeWorldInfo? World { get; }

    public ParkPlan Plan { get; }

    public TrashCount Trash { get; } = new();

    public IReadOnlyList<RideStateController> Rides => rides;

    public IReadOnlyList<DecorativeController> Decorations => decorations;

    public IReadOnlyList<TrashCaneController> TrashCans => trashCans;

    public IReadOnlyList<VisitorInPark> Visitors => visitors;

    public VisitorInPark? FirstVisitor => visitors.FirstOrDefault();

    public int VisitorCount { get; private set; }

    public int DamageRidesCount { get; private set; }

    /// <summary>Cans still to empty in the trash mode.</summary>
    public int FilledTrash { get; private set; }

    public bool IsBuilding => building is not null;

    /// <summary>The replay of a finished park is over.</summary>
    public bool IsEntireWorldLoaded { get; private set; }

    public ParkCamera Camera => camera;

    bool IsCurrentWorld => game.Meta.Worlds.CurrentWorld?.WorldName == WorldName;

    TaskData.World Document { get; }

    DateTime Now => game.Clock.GetLocalNow().DateTime;

    public static void LoadCurrent(GameContext game) =>
        game.Stage.Scenes.Load(() => new ParkScene(game, game.Meta.Worlds.CurrentWorld?.WorldName ?? "world0"));

    /// <summary>The player has come home from a win.</summary>
    public void Celebrate()
    {
        guide.React("cheer_4");
        camera.Run(StarBursts.Show(camera, bursts: 5, interval: 0.25f));
    }

    /// <summary>
    /// Pays for an attraction on offer and builds it. The payment and the built flag are saved together, so that the game
    /// ending between them loses neither the coins nor the attraction.
    /// </summary>
    /// <returns>False, with nothing paid, when it is not on offer, a build is running or there are too few coins.</returns>
    public bool TryBuild(AttractionInfo attraction)
    {
        if (IsBuilding || !IsCurrentWorld || World is null
            || AttractionPurchase.TryBuy(attraction, World, game.Meta.Tasks, game.Data.UserData, game.Data.Store) is null)
            return false;
        building = attraction;
        game.Shell.Sounds.PlayOneShot("park/coins-spend");
        if (World.RideList.Contains(attraction))
            StartRideBuild(attraction);
        else
            StartDecorationBuild(attraction);
        return true;
    }

    /// <summary>Shows the park as it is stored: what is built, what broke down while the player was away.</summary>
    public void RideSetup() => SetUp(resumed: false);

    /// <param name="resumed">The game comes back from the background over the park on show, whose rides keep their rounds.</param>
    void SetUp(bool resumed)
    {
        if (World is null)
            return;
        World.LoadStatus();
        foreach (var button in repairButtons.Values)
            button.Destroy();
        repairButtons.Clear();
        if (!IsCurrentWorld)
        {
            RemoveAllDecorsAndRides();
            this.Run(LoadCompletedWorld(sparks: false));
            return;
        }

        DamageRidesCount = 0;
        // A world whose end is granted now shows every ride running, as the end of a world does, so that no repair mode
        // is left standing under the world's show.
        var ending = IsCompletionDue();
        foreach (var ride in rides.Where(ride => ride.Name != building?.AssetName))
        {
            var info = InfoOf(ride.Site.Task);
            sites[ride.Name!].IsActive = info?.IsBuilt != true;
            if (info is not { IsBuilt: true })
            {
                ride.IsActive = false;
                continue;
            }

            ride.IsActive = true;
            if (ending || KeepsWorking(info))
            {
                ride.TransitState(eRideState.Loop);
                continue;
            }

            if (resumed)
                ride.ShowDamage();
            else
                ride.TransitState(eRideState.Damage);
            ShowRepairButton(ride);
            DamageRidesCount++;
        }

        foreach (var decoration in decorations.Where(decoration => decoration.Name != building?.AssetName))
        {
            var built = InfoOf(decoration.Site.Task)?.IsBuilt == true;
            sites[decoration.Name!].IsActive = !built && !hung.Contains(decoration.Name!);
            if (built)
                decoration.Show();
            else
                decoration.IsActive = false;
        }

        ValidateOffer();
        PayOwedRideReward();
        if (DamageRidesCount > 0)
        {
            FirstVisitor?.HideQuestBubble();
            game.MainUI?.Home.ActivateRidesRepairMode();
        }
        else
        {
            ShowQuestBubble();
        }
        // Nothing ends while the home tutorial runs; its end is granted at a later set-up. A world that ends here is cheered
        // as one ended by a build, and no hint is left standing under its show.
        if (!game.Data.UserData.IsFtueRunning() && CompletionCheck())
        {
            game.Shell.Sounds.PlayOneShot("park/crowd-cheer", delay: 0.1f);
            game.MainUI?.Home.Strips.HideHint();
        }
    }

    /// <summary>The player taps a broken ride's button: it is mended, and counts from now again.</summary>
    public void StartRideRepair(RideStateController ride)
    {
        if (!repairButtons.Remove(ride, out var button))
            return;
        button.Destroy();
        ride.StartRepair();
    }

    /// <summary>The end of the repair's clip: the ride counts from now again.</summary>
    void RideRepaired(RideStateController ride)
    {
        if (InfoOf(ride.Site.Task) is { } info)
            game.Data.Store.SetString(RideClock.StampKey(info.Name), RideClock.Stamp(Now));
        if (--DamageRidesCount > 0)
            return;
        game.Shell.Sounds.PlayOneShot("park/park-open");
        ShowQuestBubble();
        RidesRepairCompleted?.Invoke();
    }

    /// <summary>The player empties a can in the trash mode.</summary>
    public void EmptyTrashCan(TrashCaneController can)
    {
        can.Empty();
        game.Shell.Sounds.PlayOneShot("park/trash-empty");
    }

    /// <summary>Puts a button on every can that holds trash, for the player to empty them one by one.</summary>
    public void ActivateClearTrashMode()
    {
        DeactivateClearTrashMode(logs: false);
        foreach (var can in trashCans.Where(can => can.IsActive && can.State != eTrashCaneState.Empty))
        {
            trashButtons[can] = camera.Add(new TrashButton(() => EmptyInTrashMode(can))
            {
                Position = can.Position + new Vector2(0, -170),
                Order = 9000,
            });
        }
        FilledTrash = trashButtons.Count;
        FirstVisitor?.HideQuestBubble();
    }

    /// <summary>The player leaves the trash mode before every can is empty.</summary>
    public void DeactivateClearTrashMode() => DeactivateClearTrashMode(logs: true);

    void DeactivateClearTrashMode(bool logs)
    {
        foreach (var button in trashButtons.Values)
            button.Destroy();
        trashButtons.Clear();
        if (!logs)
            return;
        ShowQuestBubble();
        LogTrashReward();
    }

    /// <summary>Each can's gems are saved with its emptying, so that a game ending in the middle loses none.</summary>
    void EmptyInTrashMode(TrashCaneController can)
    {
        if (!trashButtons.Remove(can, out var button))
            return;
        button.Destroy();
        EmptyTrashCan(can);
        var reward = ParkRewards.TrashCleaning(game.Meta.Worlds.AdditionalConfig);
        trashReward += reward;
        FilledTrash--;
        game.Data.UserData.AddCoins(reward, dontUpdateMainUI: true, forceSync: true);
        game.MainUI?.TopHud.PlayCoinsAnimation(ScreenOf(can.Position), reward);
        if (FilledTrash > 0)
            return;
        TrashCleaningCompleted?.Invoke();
        ShowQuestBubble();
        LogTrashReward();
    }

    void LogTrashReward()
    {
        if (trashReward > 0)
            game.Data.Analytics.TrashClean(trashReward);
        trashReward = 0;
    }

    Vector2 ScreenOf(Vector2 place) => camera.ToScreen(place);

    /// <summary>Fills every can at once, for the trash tutorial.</summary>
    public void ForceFillTrash() => trashCans.ForEach(can => can.ForceFill());

    public void HideQuestBubble() => FirstVisitor?.HideQuestBubble();

    /// <summary>More visitors come in at the gate, five seconds apart.</summary>
    public void GenerateVisitors(int count) => this.Run(VisitorsComing(count));

    public void RemoveAllDecorsAndRides()
    {
        FirstVisitor?.HideQuestBubble();
        rides.ForEach(ride => ride.IsActive = false);
        decorations.ForEach(decoration => decoration.IsActive = false);
        foreach (var site in sites.Values)
            site.IsActive = false;
    }

    /// <summary>Builds the finished park again before the player's eyes, then lets it sparkle.</summary>
    public void ReloadCompleteWorld() => this.Run(LoadCompletedWorld(sparks: false));

    protected override void OnCreate()
    {
        game.Park = this;
        Add(new Backdrop(ParkPictures.Ground(WorldName, Stage.Assets.Art.Exists)));
        Add(new ParkDrag(camera, TakesInput) { Layer = Engine.Layer.World, Order = int.MinValue });
        Add(camera);
        if (WorldName == "world0")
        {
            camera.Add(new Sky { Order = -5000 });
            camera.Add(new BalloonBunch { Position = new(-478, 500), Order = 500 });
            foreach (var bunting in Bunting.Across(4800, y: -800))
                camera.Add(bunting).Order = -4900;
        }
        else
        {
            camera.Add(new WorldSky(WorldName) { Order = -5000 });
        }
        BuildAttractions();

        // Every can exists, and the number of visitors is known, before any can works out how full it is.
        foreach (var (name, place) in ParkPlan.TrashCans)
        {
            trashCans.Add(camera.Add(new TrashCaneController(name, TrashLevel.From(game.Meta.Worlds.AdditionalConfig), Trash,
                TrashRuns, () => !game.Social.League.IsUserPlayingChampionsLeague, game.Data.Store, game.Clock)
            { Position = place, Order = (int)place.Y, IsActive = false }));
        }

        // What is built decides who comes: a finished park of another world gets no visitors, even before its first set-up.
        World?.LoadStatus();
        SpawnVisitors();
        camera.Add(guide);
        if (World is not null && IsCurrentWorld)
            trashCans.ForEach(can => can.IsActive = true);
        camera.Update();
        // Home is there before its park, and hears of what the park does.
        game.MainUI?.Home.AttachPark(this);
        RideSetup();
        Stage.PauseChanged += OnPause;
        this.Run(WaveNowAndThen());
        this.Run(CaptureBackground());
    }

    protected override void OnDestroy()
    {
        Stage.PauseChanged -= OnPause;
        StampRides();
        if (game.Park == this)
            game.Park = null;
    }

    void BuildAttractions()
    {
        foreach (var site in Plan.Sites)
        {
            sites[site.Task.AssetName] = camera.Add(new BuildSite(site, OpenBuildPopup) { Order = (int)site.Place.Y - 4000 });
            if (site.IsRide)
            {
                var ride = camera.Add(new RideStateController(site, RigOf(site.Task.AssetName), game.Shell.Sounds)
                {
                    Order = (int)site.Place.Y,
                    IsActive = false,
                });
                ride.BuildFinished += _ => this.After(CheerAfterBuild, RideBuildCompleted);
                ride.RepairFinished += RideRepaired;
                rides.Add(ride);
            }
            else
            {
                var picture = ParkPictures.Decoration(WorldName, site.Task.AssetName, Stage.Assets.Art.Exists);
                if (HungOver(site, picture) is var (over, look))
                {
                    // In front of its ride, and with no build site of its own in the ride's way.
                    hung.Add(site.Task.AssetName);
                    decorations.Add(camera.Add(new DecorativeController(over, picture, game.Shell.Sounds, look)
                    {
                        Order = (int)over.Place.Y + 1,
                        IsActive = false,
                    }));
                    continue;
                }

                decorations.Add(camera.Add(new DecorativeController(site, picture, game.Shell.Sounds, LookOf(site))
                {
                    Order = (int)site.Place.Y,
                    IsActive = false,
                }));
            }
        }
    }

    /// <summary>
    /// A decoration of the first park that is drawn on the canvas of a part of its ride stands on the ride's place, its
    /// picture over that part, rather than on a place of its own.
    /// </summary>
    /// <returns>Where it stands and what it is drawn as, or null for a decoration that stands alone.</returns>
    (ParkSite Site, Node Look)? HungOver(ParkSite site, string picture)
    {
        if (WorldName != "world0")
            return null;
        foreach (var (rideName, older) in ParkPictures.OlderRides)
        {
            if (!older.HungOver.TryGetValue(site.Task.AssetName, out var partName)
                || Plan.Sites.FirstOrDefault(it => it.Task.AssetName == rideName) is not { } ride)
                continue;
            var rig = RigOf(rideName);
            if (rig.Still.FirstOrDefault(part => part.Name == partName) is not { } part)
                continue;
            var scale = ride.Height / rig.Whole.Y;
            var look = new Node();
            look.Add(new Sprite(picture, part.Size * scale) { Position = part.Place * scale, Pivot = part.Pivot });
            return (site with { Place = ride.Place, Height = ride.Height }, look);
        }

        return null;
    }

    /// <summary>The first park's bunting is strung between two lamps, as it always was.</summary>
    Node? LookOf(ParkSite site)
    {
        if (WorldName != "world0" || site.Task.AssetName != "bunting"
            || Stage.Assets.Art.Exists($"{ParkPictures.Folder}/{WorldName}/bunting"))
            return null;
        var (span, height) = (site.Height * 1.8f, site.Height * 1.3f);
        var look = new Node();
        foreach (var x in new[] { -span / 2, span / 2 })
        {
            look.Add(new Sprite($"{ParkPictures.Folder}/lamp", new Vector2(height * 2, height))
            {
                Position = new(x, 0),
                Pivot = new(0.5f, 1),
            });
        }
        look.Add(new Bunting(new(-span / 2, -height * 0.82f), new(span / 2, -height * 0.82f), sag: 28));
        return look;
    }

    RideRig RigOf(string assetName)
    {
        var art = Stage.Assets.Art;
        var whole = ParkPictures.Decoration(WorldName, assetName, art.Exists);
        var folder = whole[..(whole.LastIndexOf('/') + 1)];
        var prefix = $"{folder}{assetName}-";
        // Follow-ups are drawn on their own, though their names begin with the ride's.
        var attractions = Plan.Sites.Select(site => folder + site.Task.AssetName).ToHashSet();
        var parts = art.Names
            .Where(name => name.StartsWith(prefix, StringComparison.Ordinal) && !name[prefix.Length..].Contains('/')
                && !attractions.Contains(name))
            .ToDictionary(name => name[prefix.Length..]);
        Vector2 SizeOf(string picture) => art.Find(picture)?.Size ?? new Vector2(512);
        if (WorldName == "world0" && ParkPictures.OlderRides.TryGetValue(assetName, out var older)
            && !art.Exists($"{ParkPictures.Folder}/{WorldName}/{assetName}"))
            return RideRig.Of(whole, older.Parts, SizeOf, older.Whole, older.Heights);
        return RideRig.Of(whole, parts, SizeOf);
    }

    void SpawnVisitors()
    {
        if (World is null || World.CurrentPopularityPoints >= World.TotalPopularityPoints && !IsCurrentWorld)
            return;
        VisitorCount = VisitorRoute.VisitorCount(World.RideList.Count(ride => ride.IsBuilt), Stage.Cosmetic);
        for (var i = 0; i < VisitorCount && i < route.Points.Count; i++)
        {
            var kinds = ParkPictures.VisitorKinds;
            var kind = kinds[i < kinds.Length ? i : Stage.Cosmetic.Range(0, kinds.Length)];
            visitors.Add(camera.Add(new VisitorInPark(kind, route, i)));
        }
    }

    IEnumerable<Wait> VisitorsComing(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var kind = Stage.Cosmetic.Pick(ParkPictures.VisitorKinds);
            visitors.Add(camera.Add(new VisitorInPark(kind, route, route.NextGoal(Stage.Cosmetic)) { Position = ParkPlan.Gate }));
            VisitorCount++;
            yield return Wait.Seconds(5);
        }
    }

    /// <summary>In the league the cans fill as time passes in the park, but the time away does not count.</summary>
    bool TrashRuns() => VisitorCount > 0 && IsCurrentWorld
        && game.Data.UserData.CurrentMatchThreeLevel >= game.Data.Configs.MiscellaneousConfigs.TrashForceFTUELevel;

    bool TakesInput() => IsVisible && game.MainUI?.Home is not { IsHomeScreenModeActive: false } and not { Map.IsOpen: true }
        && game.Popups?.IsPopupOpenedOrOpening() != true && !game.Data.UserData.IsFtueRunning();

    bool KeepsWorking(AttractionInfo ride) =>
        !RideClock.IsBroken(game.Data.Store.GetString(RideClock.StampKey(ride.Name)), Now, ride.DamageDurarion)
        || game.Data.UserData.IsFtueRunning() || game.Data.Bridge.LevelCompleted
        || game.Progression.HomeTutorial.unforceStepRunning || game.Social.League.IsUserPlayingChampionsLeague;

    bool IsCompletionDue() => IsCurrentWorld && !IsBuilding && !game.Data.UserData.IsFtueRunning()
        && WorldCompletion.IsDue(game.Meta.Worlds, game.Meta.Tasks);

    AttractionInfo? InfoOf(Task task) =>
        World?.RideList.Concat(World.DecorationList).FirstOrDefault(info => info.Name == task.Name);

    void ShowRepairButton(RideStateController ride)
    {
        var button = camera.Add(new RepairButton(() => StartRideRepair(ride))
        {
            Position = ride.Position + new Vector2(0, -ride.Site.Height * 0.55f),
            Order = 9000,
        });
        repairButtons[ride] = button;
    }

    /// <summary>The ride that the first visitor's bubble asks for: the first on offer that pays a reward.</summary>
    public void ShowQuestBubble()
    {
        if (FirstVisitor is not { } visitor)
            return;
        if (game.Meta.Tasks.CurrentTasks.FirstOrDefault(task => task.Type == eTaskType.Ride && task.Reward > 0) is not { } quest
            || World?.RideList.FirstOrDefault(ride => ride.Name == quest.Name) is not { } ride)
        {
            visitor.HideQuestBubble();
            return;
        }

        visitor.ShowQuestBubble(ride.Name, ParkPictures.Decoration(WorldName, ride.AssetName, Stage.Assets.Art.Exists),
            () => OpenRideQuest(ride));
    }

    /// <summary>A tap on a marked build site opens the build popup, while the player is free to look at the park.</summary>
    public void OpenBuildPopup()
    {
        if (!IsBuilding && IsCurrentWorld && TakesInput() && game.Popups is { } popups)
            popups.OpenPopup(eGamePopups.BUILD_POPUP);
    }

    /// <summary>The visitor's bubble asks for its ride, while the player is free to look at it.</summary>
    void OpenRideQuest(AttractionInfo ride)
    {
        if (!IsBuilding && !ride.IsBuilt && TakesInput() && game.Popups is { } popups)
        {
            game.Shell.Sounds.PlayOneShot("ui/popupOpen");
            popups.OpenPopup(new RideQuestArgs(ride));
        }
    }

    /// <summary>Takes off the offer what is built already, as after a game that ended in the middle of a build.</summary>
    /// <returns>The tasks that came onto the offer in place of those taken off.</returns>
    List<Task> ValidateOffer()
    {
        List<Task> fresh = [];
        if (IsBuilding)
            return fresh;
        var tasks = game.Meta.Tasks;
        while (tasks.CurrentTasks.FirstOrDefault(task => InfoOf(task)?.IsBuilt == true) is { } done)
        {
            tasks.RemoveTask(done);
            fresh.AddRange(tasks.FindNewTasks(tasks.TaskToPerform));
        }

        if (tasks.CurrentTasks.Count == 0)
            fresh.AddRange(tasks.FindNewTasks());
        return fresh;
    }

    void StartRideBuild(AttractionInfo attraction)
    {
        var ride = rides.First(it => it.Name == attraction.AssetName);
        sites[ride.Name!].IsActive = false;
        FirstVisitor?.HideQuestBubble();
        this.After(0.25f, () => ride.StartBuild());
    }

    void RideBuildCompleted()
    {
        game.Shell.Sounds.PlayOneShot("park/crowd-cheer");
        // The popup pays the ride's gems as it opens, and the park goes on only when they are collected.
        if (building is { BuildReward: > 0 } paying && game.Popups is { } popups
            && popups.CanOpen(eGamePopups.RIDE_QUEST_COMPLETED_POPUP))
        {
            popups.OpenPopup(new RideQuestCompletedArgs(paying, FinishBuild));
            game.Shell.Sounds.PlayOneShot("ui/popupOpen");
            return;
        }
        if (building is not null)
            RideReward.Collect(building, game.Data.UserData, game.Data.Store);
        FinishBuild();
    }

    /// <summary>A game that ended during a ride's build still gets its gems when the park is next set up.</summary>
    void PayOwedRideReward()
    {
        if (IsBuilding || World is null || RideReward.Owed(game.Data.Store) is not { } name
            || World.RideList.FirstOrDefault(ride => ride.Name == name) is not { IsBuilt: true } ride)
            return;
        RideReward.Collect(ride, game.Data.UserData, game.Data.Store);
    }

    void StartDecorationBuild(AttractionInfo attraction)
    {
        var decoration = decorations.First(it => it.Name == attraction.AssetName);
        sites[decoration.Name!].IsActive = false;
        decoration.Activate(0, sparks: true);
        game.Shell.Sounds.PlayOneShot("park/decoration-build");
        this.After(1 + PartPause, () =>
        {
            game.Shell.Sounds.PlayOneShot("park/crowd-cheer");
            FinishBuild();
        });
    }

    /// <summary>
    /// The build is over: the next tasks are offered, the first visitor cheers at a new ride, and either home takes its
    /// controls back or, when this build finished the world, the world's show begins with them still away.
    /// </summary>
    void FinishBuild()
    {
        var built = building!;
        building = null;
        // The next set may ask for what is built already; only what is still to build is offered.
        var fresh = game.Meta.Tasks.FindNewTasks(game.Meta.Tasks.TaskToPerform).Concat(ValidateOffer())
            .Where(game.Meta.Tasks.CurrentTasks.Contains).Distinct().ToList();
        ShowQuestBubble();
        if (rides.FirstOrDefault(ride => ride.Name == built.AssetName) is { } ride)
            FirstVisitor?.BuildRideCelebration(ride.Position + new Vector2(ride.Site.Height * 0.45f, 40), ride.Position);
        if (!CompletionCheck())
            AttractionCompleted?.Invoke(built, fresh);
        this.Run(CaptureBackground());
    }

    /// <summary>
    /// Grants a finished world once: the trash is cleared, and the completion and its reward are saved together. It runs at
    /// every set-up too, so that a game that ended during the last build still gets the reward.
    /// </summary>
    /// <returns>Whether the world ended now.</returns>
    bool CompletionCheck()
    {
        if (!IsCurrentWorld || IsBuilding
            || WorldCompletion.GrantIfDue(game.Meta.Worlds, game.Meta.Tasks, game.Data.UserData, game.Data.Store) is not { } reward)
            return false;
        if (World is { } world)
            game.Log.Info($"World {WorldName} completed at popularity {world.CurrentPopularityPoints} of {world.TotalPopularityPoints}");
        // Logged once, with the grant, whether or not its popup can show. The world just completed is still the current
        // one, so the first world logs -1.
        game.Data.Analytics.WorldCompleted(game.Meta.Worlds.CurrentWorldIndex - 1, reward);
        World?.FixPopularityPoints();
        trashCans.ForEach(can => can.ForceEmpty());
        game.Shell.Sounds.PlayOneShot("park/world-complete");
        WorldCompleted?.Invoke(reward);
        // The popup shows the reward, and home then builds the finished park again behind a white fade.
        if (game.Popups is { } popups && popups.CanOpen(eGamePopups.THEME_COMPLETED_POPUP) && game.MainUI is not null)
        {
            popups.OpenPopup(new ThemeCompletedArgs(reward) { IsPaid = true });
            return true;
        }
        RemoveAllDecorsAndRides();
        this.Run(LoadCompletedWorld(sparks: true));
        return true;
    }

    IEnumerable<Wait> LoadCompletedWorld(bool sparks)
    {
        IsEntireWorldLoaded = false;
        completedVfx?.Stop();
        foreach (var task in Document.TaskSets.SelectMany(set => set.Tasks).SelectMany(TaskData.Task.OpenerFirst))
        {
            if (rides.FirstOrDefault(ride => ride.Name == task.AssetName) is { } ride)
            {
                ride.Spawn();
                yield return Wait.Seconds(SpawnPause);
            }
            else if (decorations.FirstOrDefault(decoration => decoration.Name == task.AssetName) is { } decoration)
            {
                decoration.Activate(0, sparks);
                yield return Wait.Seconds(DecorationPause);
            }
        }

        yield return Wait.Seconds(2);
        IsEntireWorldLoaded = true;
        completedVfx = camera.Emit(Sparkle, new(0, -100), Hue.Yellow.Light, order: 9500);
    }

    /// <summary>
    /// Stamps the current world's rides, from whichever park is on show, so that time spent looking at an earlier park is
    /// not time away from the player's own. While a ride is broken nothing is stamped, so that it stays broken until it is
    /// repaired; seen from another park, a ride that has broken down is left so.
    /// </summary>
    void StampRides()
    {
        if (game.Meta.Worlds.CurrentWorld is not { } current || IsCurrentWorld && DamageRidesCount > 0)
            return;
        foreach (var ride in current.RideList.Where(ride => ride.IsBuilt))
        {
            var key = RideClock.StampKey(ride.Name);
            if (IsCurrentWorld || !RideClock.IsBroken(game.Data.Store.GetString(key), Now, ride.DamageDurarion))
                game.Data.Store.SetString(key, RideClock.Stamp(Now));
        }
    }

    void OnPause(bool paused)
    {
        if (paused)
        {
            StampRides();
            return;
        }

        SetUp(resumed: true);
        trashCans.Where(can => can.IsActive).ToList().ForEach(can => can.ActivateTrashTimer());
    }

    IEnumerable<Wait> CaptureBackground()
    {
        yield return Wait.Seconds(1.5f);
        // A blurred picture differs in nothing that matters until something is built or the window changes.
        var bridge = game.Data.Bridge;
        var shows = $"{WorldName} {World?.RideList.Count(ride => ride.IsBuilt)} {World?.DecorationList.Count(it => it.IsBuilt)} {Stage.Screen.Pixels}";
        if (game.Social.League.IsUserPlayingChampionsLeague || (bridge.InGameBG is not null && bridge.InGameBGOf == shows))
            yield break;
        (bridge.InGameBG, bridge.InGameBGOf) = (ParkSnapshot.Take(Stage, this), shows);
    }

    IEnumerable<Wait> WaveNowAndThen()
    {
        yield return Wait.Seconds(1.2f);
        while (true)
        {
            if (guide.IsIdle)
                guide.React("wave");
            yield return Wait.Seconds(Stage.Cosmetic.Range(7f, 12f));
        }
    }
}
