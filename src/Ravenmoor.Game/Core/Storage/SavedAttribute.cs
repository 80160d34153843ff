namespace Ravenmoor.Core;

/// <summary>
/// Puts a non-public field or an auto-property of a record into save files, under its name exactly as declared.
/// Public fields are saved without it. Renaming a saved member loses its value in every existing save.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SavedAttribute : Attribute
{
    /// <summary>A file that lacks it, or holds null for it, is not this record but a damaged one.</summary>
    public bool Required { get; set; }
}
