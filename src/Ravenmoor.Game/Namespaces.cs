// One namespace a subsystem folder; subfolders add none. Directory.Build.targets imports them all everywhere.

// Core/
namespace Ravenmoor.Core { }

// Flow/
namespace Ravenmoor.Flow { }

// Entities/
namespace Ravenmoor.CreatureSystem { }

// Player/
namespace Ravenmoor.PlayerSystem { }

// Items/
namespace Ravenmoor.InventorySystem { }

// Combat/
namespace Ravenmoor.Combat { }

// AI/
namespace Ravenmoor.AI { }

// World/
namespace Ravenmoor.OpenWorldMap { }

// Stages/
namespace Ravenmoor.Stages { }

// Progression/
namespace Ravenmoor.Progression { }

// UI/
namespace Ravenmoor.UI { }

// Menus/
namespace Ravenmoor.Menus { }
