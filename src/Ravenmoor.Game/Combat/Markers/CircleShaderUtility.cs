namespace Ravenmoor.Combat;

/// <summary>The values that circles and beams share, whatever draws them.</summary>
public static class CircleShaderUtility
{
    /// <summary>A split screen shows the world at half the size.</summary>
    public static void UpdateShaderScale(MaterialValues material, float scale) =>
        material.Set("_Scale", GameManager.Instance.GetLocalPlayers().Count >= 2 ? scale * 2f : scale);

    public static void SetShaderBaseValues(
        MaterialValues material,
        float baseBorderThickness,
        float basePixelSize,
        float baseLineWidth,
        float baseLineOuterThickness
    )
    {
        material.Set("_BaseBorderThickness", baseBorderThickness);
        material.Set("_BasePixelSize", basePixelSize);
        material.Set("_BaseLineWidth", baseLineWidth);
        material.Set("_BaseLineOuterThickness", baseLineOuterThickness);
    }
}
