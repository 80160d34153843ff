namespace Ravenmoor.Combat;

// A straight shot at full speed knows its steps ahead until its range runs out: its body glides through them by the
// same stride each, and its hook rests until the step in which it ends, or until something happens to it first.
public sealed partial class Projectile
{
    // The longest glide planned at once; a shot that flies on for longer plans again.
    private const int LongestGlide = 4096;

    // The physics step whose hook set the glide off, or -1 while it does not glide.
    private int _glideStart = -1;
    private int _glideSteps;
    private float _glideDistance;

    // How many of the glide's steps have been taken off the range so far.
    private int _rangeSteps;

    private bool IsGliding => _glideStart >= 0;

    /// <summary>What is left of its range, with every step that it glided since taken off.</summary>
    private float CurrentRange
    {
        get
        {
            // Anything that asks, asks after the step's hooks: its glide took it through this step as well.
            if (IsGliding)
                CatchUpRange(Math.Min(_glideSteps, Time.PhysicsSteps - _glideStart));
            return _currentRange;
        }
    }

    /// <summary>After a step of plain flight that leaves it in range: glides for as long as nothing can change.</summary>
    private void GlideOn(float distance)
    {
        if (
            !PhysicsWorld.Current.LetsShotsGlide
            || _useSpeedUp
            || _grazedWall is not null
            || distance <= 0f
            || !(_currentRange > 0f)
        )
            return;
        // The same sums as the hook would do one step at a time, so that the glide ends just before the step in which
        // the range runs out.
        var (range, steps) = (_currentRange, 0);
        while (steps < LongestGlide && range - distance > 0f)
            (range, steps) = (range - distance, steps + 1);
        if (steps == 0)
            return;
        (_glideStart, _glideSteps, _glideDistance, _rangeSteps) = (Time.PhysicsSteps, steps, distance, 0);
        _rigidbody.Glide(_heading * distance);
        SkipPhysicsSteps(steps);
    }

    /// <summary>Back to flying step by step, where the glide took it.</summary>
    /// <param name="isInHook">In its own hook, before this step's glide would have begun.</param>
    private void Land(bool isInHook)
    {
        if (!IsGliding)
            return;
        CatchUpRange(Math.Min(_glideSteps, Time.PhysicsSteps - _glideStart - (isInHook ? 1 : 0)));
        _glideStart = -1;
        _rigidbody.StopGliding();
        SkipPhysicsSteps(0);
    }

    private void CatchUpRange(int steps)
    {
        for (; _rangeSteps < steps; _rangeSteps++)
            _currentRange -= _glideDistance;
    }
}
