namespace Ravenmoor.UI;

/// <summary>Chooses the effect that every camera draws the world with.</summary>
public sealed class PostProcessManager : Component
{
    private PostEffect? _drunkEffect;

    public static PostProcessManager Instance => Singleton<PostProcessManager>.Instance;

    /// <summary>Windows say when they would like the world blurred. No flavour grants it: pixel art is better crisp.</summary>
    public void SetBlurActive(bool active) { }

    public void SetDrunk(bool state)
    {
        if (state == _drunkEffect.HasValue)
            return;
        var isWeak = GameManager.Instance.GetLocalPlayer()?.Statistics.HasPlayerModifier(PlayerModifier.DrunkIsWeak);
        _drunkEffect =
            !state ? null
            : isWeak == true ? PostEffect.WeakDrunk
            : PostEffect.Drunk;
    }

    protected override void OnCreate() => Singleton<PostProcessManager>.Claim(this);

    protected override void OnLateUpdate()
    {
        var effect = _drunkEffect ?? (BuildManager.Instance.IsLowEndPlatform ? PostEffect.LowEnd : PostEffect.Default);
        var cameras = Runtime.Current.Renderer.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            cameras[i].Effect = effect;
    }
}
