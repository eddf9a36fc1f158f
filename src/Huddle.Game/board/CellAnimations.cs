using Huddle.Engine.Animation;
using static Huddle.Engine.Animation.AnimatorController;

/// <summary>
/// The state machines of a cell and of the moving ball, with their clips. A selected ball bounces in a
/// halo, a removed ball bursts and fades, a seed swells into a ball, a refused ball shakes, and an idle
/// ball glints. The paths name the children of the cell's object that the layout builds.
/// </summary>
public static class CellAnimations
{
    public const string View = "view";
    public const string Ball = "ball";
    public const string Selection = "selection";
    public const string Deletion = "deletion";
    public const string Glow = "glow";
    public const string Burst = "burst";
    public const string Glint = "glint";

    private const string Idle = "idle";
    private const string BallPath = View + "/" + Ball;
    private const string SelectionPath = View + "/" + Selection;
    private const string DeletionPath = View + "/" + Deletion;
    private const string GlowPath = View + "/" + Glow;
    private const string BurstPath = View + "/" + Burst;
    private const string GlintPath = View + "/" + Glint;

    /// <summary>
    /// A new cell state machine: an idle state, the looping selection, and the one-shot deletion, growup,
    /// unmove and sparkle, each back to the selection (while it is on) or to idle when its clip ends.
    /// </summary>
    public static AnimatorController Cell()
    {
        var machine = new AnimatorController()
            .Bool(nameof(ItemAnimation.selection))
            .Bool(nameof(ItemAnimation.deletion))
            .Bool(nameof(ItemAnimation.growup))
            .Bool(nameof(ItemAnimation.unmove))
            .Bool(nameof(ItemAnimation.sparkle))
            .State(Idle, IdleClip())
            .State(nameof(ItemAnimation.selection), SelectionClip())
            .State(nameof(ItemAnimation.deletion), DeletionClip())
            .State(nameof(ItemAnimation.growup), GrowupClip())
            .State(nameof(ItemAnimation.unmove), UnmoveClip())
            .State(nameof(ItemAnimation.sparkle), SparkleClip());

        // A removal outranks everything; the selection shows only between one-shots.
        foreach (var oneShot in new[] { nameof(ItemAnimation.deletion), nameof(ItemAnimation.growup), nameof(ItemAnimation.unmove), nameof(ItemAnimation.sparkle) })
        {
            machine.TransitionFromAny(oneShot, When(oneShot));
        }
        machine.Transition(Idle, nameof(ItemAnimation.selection), When(nameof(ItemAnimation.selection)))
            .Transition(nameof(ItemAnimation.selection), Idle, When(nameof(ItemAnimation.selection), false));
        foreach (var oneShot in new[] { nameof(ItemAnimation.deletion), nameof(ItemAnimation.growup), nameof(ItemAnimation.unmove), nameof(ItemAnimation.sparkle) })
        {
            machine.TransitionAtEnd(oneShot, nameof(ItemAnimation.selection), When(nameof(ItemAnimation.selection)))
                .TransitionAtEnd(oneShot, Idle);
        }
        return machine;
    }

    /// <summary>The moving ball only breathes a little while it flies.</summary>
    public static AnimatorController MovingBall() =>
        new AnimatorController().State(Idle, new AnimationClip("fly", loop: true)
            .Curve(BallPath, AnimatedProperty.Scale, AnimationCurve.Smooth((0f, 1f), (0.15f, 1.08f), (0.3f, 1f))));

    /// <summary>Puts every picture back: the ball shown at full size, the effects hidden.</summary>
    private static AnimationClip IdleClip() => new AnimationClip(Idle)
        .Curve(BallPath, AnimatedProperty.Alpha, Hold(1f))
        .Curve(BallPath, AnimatedProperty.Scale, Hold(1f))
        .Curve(SelectionPath, AnimatedProperty.Alpha, Hold(0f))
        .Curve(DeletionPath, AnimatedProperty.Alpha, Hold(0f))
        .Curve(GlowPath, AnimatedProperty.Alpha, Hold(0f))
        .Curve(BurstPath, AnimatedProperty.Alpha, Hold(0f))
        .Curve(GlintPath, AnimatedProperty.Alpha, Hold(0f));

    /// <summary>The selected ball hops in place inside a pulsing halo.</summary>
    private static AnimationClip SelectionClip() => new AnimationClip(nameof(ItemAnimation.selection), 0.7f, loop: true)
        .Curve(BallPath, AnimatedProperty.Alpha, Hold(0f))
        .Curve(SelectionPath, AnimatedProperty.Alpha, Hold(1f))
        .Curve(SelectionPath, AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, 0f), (0.35f, 9f), (0.7f, 0f)))
        .Curve(SelectionPath, AnimatedProperty.ScaleY, AnimationCurve.Smooth((0f, 0.94f), (0.12f, 1.03f), (0.35f, 1f), (0.6f, 1.02f), (0.7f, 0.94f)))
        .Curve(GlowPath, AnimatedProperty.Alpha, AnimationCurve.Smooth((0f, 0.55f), (0.35f, 0.95f), (0.7f, 0.55f)));

    /// <summary>The last ball of the cell swells and fades behind a flash of rays.</summary>
    private static AnimationClip DeletionClip() => new AnimationClip(nameof(ItemAnimation.deletion), 0.4f)
        .Curve(SelectionPath, AnimatedProperty.Alpha, Hold(0f))
        .Curve(GlowPath, AnimatedProperty.Alpha, Hold(0f))
        .Curve(DeletionPath, AnimatedProperty.Alpha, AnimationCurve.Smooth((0f, 1f), (0.3f, 0f)))
        .Curve(DeletionPath, AnimatedProperty.Scale, AnimationCurve.Smooth((0f, 1f), (0.3f, 1.45f)))
        .Curve(BurstPath, AnimatedProperty.Alpha, AnimationCurve.Smooth((0f, 0f), (0.08f, 1f), (0.4f, 0f)))
        .Curve(BurstPath, AnimatedProperty.Scale, AnimationCurve.Smooth((0f, 0.4f), (0.4f, 1.5f)))
        .Curve(BurstPath, AnimatedProperty.RotationZ, AnimationCurve.Linear((0f, 0f), (0.4f, 30f)))
        .Event(0.4f, nameof(ItemController.Deleteion_EF));

    /// <summary>A seed swells past a ball's size and settles.</summary>
    private static AnimationClip GrowupClip() => new AnimationClip(nameof(ItemAnimation.growup), 0.35f)
        .Curve(BallPath, AnimatedProperty.Alpha, Hold(1f))
        .Curve(BallPath, AnimatedProperty.Scale, AnimationCurve.Smooth((0f, 0.5f), (0.22f, 1.12f), (0.35f, 1f)));

    /// <summary>A quick, damped shake from side to side.</summary>
    private static AnimationClip UnmoveClip() => new AnimationClip(nameof(ItemAnimation.unmove), 0.36f)
        .Curve(View, AnimatedProperty.PositionX, AnimationCurve.Smooth((0f, 0f), (0.06f, -9f), (0.14f, 8f), (0.22f, -5f), (0.3f, 3f), (0.36f, 0f)));

    /// <summary>A star glints on the ball, which brightens for a moment.</summary>
    private static AnimationClip SparkleClip() => new AnimationClip(nameof(ItemAnimation.sparkle), 0.5f)
        .Curve(GlintPath, AnimatedProperty.Alpha, AnimationCurve.Smooth((0f, 0f), (0.18f, 1f), (0.5f, 0f)))
        .Curve(GlintPath, AnimatedProperty.Scale, AnimationCurve.Smooth((0f, 0.5f), (0.18f, 1.1f), (0.5f, 0.7f)))
        .Curve(GlintPath, AnimatedProperty.RotationZ, AnimationCurve.Linear((0f, 0f), (0.5f, 90f)))
        .Curve(BallPath, AnimatedProperty.Scale, AnimationCurve.Smooth((0f, 1f), (0.18f, 1.07f), (0.5f, 1f)));

    private static AnimationCurve Hold(float value) => new(new Keyframe(0f, value, KeyInterpolation.Constant));
}
