using Velmorine.Game.Contracts;

namespace Velmorine.Game.Run;

// The boost buttons of the run reach the hero's item effects through their contract.
public sealed partial class HeroController : IRunItems
{
}
