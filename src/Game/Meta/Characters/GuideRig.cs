namespace Veltrane.Game.Meta;

/// <summary>The ringmaster raccoon, put together from his parts. The origin is between his feet. He idles until told otherwise.</summary>
public class GuideRig : Node
{
    /// <summary>All parts are cut from one drawing of this height, whose x runs from his middle and y from above his hat.</summary>
    const float DrawingHeight = 630;

    readonly Camera drawing;

    public GuideRig(float height)
    {
        var feet = new Vector2(0, DrawingHeight);
        var hips = new Vector2(0, 570);
        var neck = new Vector2(0, 380);

        drawing = Add(new Camera());
        Height = height;
        var figure = drawing.Add(new Node { Name = "figure" });
        figure.Add(Part("tail", "tail", SKRect.Create(40, 344, 208, 264), new(60, 555), feet));
        figure.Add(Part("legs", "legs", SKRect.Create(-120, 540, 240, 104), feet, feet));

        var body = figure.Add(Part("body", "body", SKRect.Create(-128, 364, 256, 228), hips, feet));
        var head = body.Add(Part("head", "head", SKRect.Create(-188, 96, 376, 308), neck, hips));
        body.Add(Part("left arm", "arm_left", SKRect.Create(-168, 376, 120, 188), new(-86, 416), hips));
        body.Add(Part("right arm", "arm_right", SKRect.Create(48, 376, 120, 188), new(86, 416), hips));

        head.Add(Part("eyes", "eyes_open", SKRect.Create(-120, 188, 240, 128), new(0, 268), neck));
        head.Add(Part("mouth", "mouth_smile", SKRect.Create(-56, 316, 112, 76), new(0, 330), neck));
        head.Add(Part("hat", "hat", SKRect.Create(-104, 8, 208, 176), new(0, 160), neck));

        Clips = new ClipPlayer(this, GuideClips.All);
    }

    public ClipPlayer Clips { get; }

    public float Height
    {
        get => drawing.UnitSize * DrawingHeight;
        set => drawing.UnitSize = value / DrawingHeight;
    }

    public bool IsIdle => Clips.Current == GuideClips.Idle;

    public void PlayIdle() => Clips.Play(GuideClips.Idle, blend: GuideClips.Blend);

    /// <summary>Plays a clip once, then idles.</summary>
    public void React(string clip) => Clips.Play(clip, blend: GuideClips.Blend).Queue(GuideClips.Idle, GuideClips.Blend);

    protected override void OnCreate() => Clips.Play(GuideClips.Idle);

    static Sprite Part(string name, string picture, SKRect cut, Vector2 joint, Vector2 parentJoint)
    {
        var size = new Vector2(cut.Width, cut.Height);
        return new Sprite($"guide/{picture}", size)
        {
            Name = name,
            Position = joint - parentJoint,
            Pivot = (joint - new Vector2(cut.Left, cut.Top)) / size,
        };
    }
}
