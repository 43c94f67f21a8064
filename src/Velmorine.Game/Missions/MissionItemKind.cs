using Velmorine.Game.Ui;

namespace Velmorine.Game.Missions;

/// <summary>A mission pickup: its number in mission records, its name, its icon and its model.</summary>
public sealed record MissionItemKind(int Index, string Name, IconKind Icon, MissionItemModel Model);
