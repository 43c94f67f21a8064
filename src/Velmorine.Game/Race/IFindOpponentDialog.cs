namespace Velmorine.Game.Race;

/// <summary>What the room manager asks of the find-opponent dialog on its <c>messageFindBox</c>.</summary>
public interface IFindOpponentDialog
{
    /// <summary>The player closed the dialog: a room created after that is left at once.</summary>
    bool IsClosed { get; }

    /// <summary>Shows <c>Modules.fbEnemyAvatar</c>, or the placeholder when there is none.</summary>
    void UpdateAvatarEnemy();
}
