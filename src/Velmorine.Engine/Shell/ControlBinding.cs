using Velmorine.Engine.Input;

namespace Velmorine.Engine.Shell;

/// <summary>The keys a host maps to one of the game's actions.</summary>
/// <param name="Action">The action.</param>
/// <param name="Keys">The keys' names as printed on them: "A", "Space", "Esc"; the arrow keys as "←", "→", "↑", "↓".</param>
public sealed record ControlBinding(InputAction Action, IReadOnlyList<string> Keys);
