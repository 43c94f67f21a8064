namespace Velmorine.Game.Contracts;

/// <summary>A pre-run boost button, known by the item code it sells ("headStart", "scoreBooster").</summary>
public interface IItemCode
{
    string CodeItem { get; }
}
