namespace Ravenmoor.UI;

/// <summary>The anvil on which weapons are upgraded.</summary>
public sealed partial class BlacksmithUI : ElementUI;
