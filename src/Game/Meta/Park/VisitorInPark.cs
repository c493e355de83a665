using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>
/// A visitor of the park. It strolls from point to point with a walk cycle, stands a while to clap, wave or cheer, and
/// cheers at a new ride. The first visitor of a park carries the bubble that asks for the next ride.
/// </summary>
public sealed class VisitorInPark : Node, IUpdate
{
    const float Speed = 150, Arrived = 2, Height = 150;
    const string Walk = "walk", Clap = "Clap", Wave = "Wave", Happy = "Happy";

    static readonly ImmutableArray<Clip> Clips =
    [
        new Clip(Clap, 0.9f)
            .Squash("body", (0, 0), (0.15f, 0.08f), (0.3f, 0), (0.45f, 0.08f), (0.6f, 0), (0.75f, 0.08f), (0.9f, 0)),
        new Clip(Wave, 1).Rotate("body", (0, 0), (0.25f, 9), (0.5f, -9), (0.75f, 9), (1, 0)),
        new Clip(Happy, 0.8f)
            .MoveY("body", (0, 0), (0.3f, -46, Ease.OutQuad), (0.6f, 0, Ease.InQuad))
            .Squash("body", (0.6f, 0.12f), (0.8f, 0)),
    ];

    static readonly ParticleStyle Cheer = new("fx/star", ParkPictures.Common("spark"))
    {
        Count = 10,
        Speed = (120, 240),
        Direction = (-150, -30),
        Gravity = 240,
        Life = (0.6f, 0.9f),
        Size = (18, 30),
        EndScale = 0.3f,
    };

    readonly VisitorRoute route;
    readonly ClipPlayer clips;
    readonly Node body;
    Routine? pause;
    TapSpot? questBubble;

    public VisitorInPark(string picture, VisitorRoute route, int spawnPoint)
    {
        (this.route, Goal, Position) = (route, spawnPoint, route.Points[spawnPoint]);
        body = Add(new Node { Name = "body" });
        body.Add(new Sprite(picture, Height) { Name = "figure", Pivot = new(0.5f, 1) });
        var (left, right) = ParkPictures.Steps(picture);
        var walk = new Clip(Walk, 0.5f)
            .MoveY("body", (0, 0), (0.125f, -8, Ease.OutQuad), (0.25f, 0, Ease.InQuad), (0.375f, -8, Ease.OutQuad),
                (0.5f, 0, Ease.InQuad))
            .Rotate("body", (0, -3), (0.25f, 3), (0.5f, -3))
            .Picture("figure", (0, left), (0.25f, right))
            .Looping();
        clips = new ClipPlayer(this, [.. Clips, walk]);
    }

    /// <summary>The point it walks to or stands at.</summary>
    public int Goal { get; set; }

    public bool IsWaiting { get; private set; } = true;

    public bool IsQuestBubbleShown => questBubble is { IsActive: true };

    /// <summary>The ride whose picture the bubble shows.</summary>
    public string QuestRideName { get; private set; } = "";

    float Depth => ParkPlan.DepthScale(Position.Y);

    /// <summary>Puts the bubble over its head with a ride's picture, loaded again only for another ride.</summary>
    /// <param name="tapped">What a tap on the bubble does.</param>
    public void ShowQuestBubble(string rideName, string picture, Action? tapped = null)
    {
        questBubble ??= Add(new TapSpot(95, () => { }) { Name = "VisitorQuestBubble", Position = new(0, -Height - 110), Order = 5 });
        questBubble.Tapped = tapped ?? (() => { });
        if (QuestRideName != rideName)
        {
            questBubble.DestroyChildren();
            questBubble.Add(new Sprite(ParkPictures.Common("quest-bubble"), 170));
            questBubble.Add(new Sprite(picture, 104) { Name = "Img", Position = new(0, -8) });
            QuestRideName = rideName;
        }

        questBubble.IsActive = true;
    }

    public void HideQuestBubble() => questBubble?.IsActive = false;

    /// <summary>Goes straight to a point by a new ride, turns to it and cheers.</summary>
    public void BuildRideCelebration(Vector2 point, Vector2 ride)
    {
        IsWaiting = true;
        route.Free(Goal);
        Position = point;
        Face(ride.X - point.X);
        clips.Play(Clap).Queue(Happy);
        this.Emit(Cheer, new(0, -Height), Hue.Yellow.Light);
        Stand();
    }

    public void Update()
    {
        Scale = new Vector2(MathF.Sign(Scale.X) is 0 ? 1 : MathF.Sign(Scale.X), 1) * Depth;
        if (IsWaiting)
            return;
        var target = route.Points[Goal];
        var way = target - Position;
        if (way.Length() > Arrived)
        {
            Face(way.X);
            Position += way / way.Length() * MathF.Min(way.Length(), Speed * Depth * Stage.Time.Delta);
            return;
        }

        if (route.IsOccupied(Goal))
        {
            Goal = route.NextGoal(Stage.Cosmetic);
            return;
        }

        Position = target;
        clips.Reset();
        route.Occupy(Goal);
        IsWaiting = true;
        Stand();
    }

    /// <summary>One that came in at the gate walks to its goal first.</summary>
    protected override void OnStart()
    {
        if (Position == route.Points[Goal])
        {
            SetNextState();
            return;
        }

        IsWaiting = false;
        clips.Play(Walk);
    }

    /// <summary>Reacts and stands on, or one time in four walks off to another point.</summary>
    public void SetNextState()
    {
        route.Occupy(Goal);
        var roll = Stage.Cosmetic.Range(0, 4);
        if (roll == 3)
        {
            SetNextPoint();
            return;
        }

        clips.Play(roll switch { 0 => Clap, 1 => Wave, _ => Happy });
        Stand();
    }

    public void SetNextPoint()
    {
        pause?.Stop();
        route.Free(Goal);
        Goal = route.NextGoal(Stage.Cosmetic);
        IsWaiting = false;
        clips.Play(Walk);
    }

    void Stand()
    {
        pause?.Stop();
        pause = this.After(Stage.Cosmetic.Range(3f, 4f), SetNextState);
    }

    void Face(float x)
    {
        if (x != 0)
            Scale = new Vector2(MathF.Sign(x), 1) * Depth;
        questBubble?.Scale = new(MathF.Sign(Scale.X), 1);
    }
}
