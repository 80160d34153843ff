namespace Ravenmoor.Core;

/// <summary>Tells a content editor that an enum is long enough to want a search box. The game pays it no heed.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumSearchAttribute : Attribute;
