namespace Ravenmoor.Menus;

/// <summary>The hero by the fire, who finds something else to do every few seconds.</summary>
public sealed class MainMenuCharacter : Component
{
    [Authored]
    private SpriteAnimator? _animator;

    /// <summary>The first is the pose that the hero is found in, and is never come back to.</summary>
    [Authored]
    private string[] _avilableAnimationNames = null!;

    [Authored]
    private float _minAnimationTime = 5f;

    [Authored]
    private float _maxAnimationTime = 5f;

    private float _animationTimer;
    private float _animationTime;
    private int _currentAnimationIndex = 1;

    private static RandomNumberGenerator Scenery => RavenmoorUtility.SceneryRandomGenerator;

    protected override void OnStart()
    {
        _currentAnimationIndex = Scenery.Range(1, _avilableAnimationNames.Length);
        StartWaiting();
    }

    protected override void OnUpdate()
    {
        if ((_animationTimer += Time.Delta) < _animationTime)
            return;
        if (_animator is null)
        {
            Log.Info("Background Character Animator is null");
            return;
        }
        _animator.Play(_avilableAnimationNames[_currentAnimationIndex]);
        StartWaiting();
        if (++_currentAnimationIndex >= _avilableAnimationNames.Length)
            _currentAnimationIndex = 1;
    }

    private void StartWaiting() =>
        (_animationTimer, _animationTime) = (0f, Scenery.Range(_minAnimationTime, _maxAnimationTime));
}
