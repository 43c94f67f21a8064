using System.Globalization;
using Velmorine.Engine.Preferences;

// Usage: PrefsWriter <profile folder> <keys per save>
// Every save writes the next round number into all keys, so a reader can tell whether a save landed whole.
// Prints "ready" once the store is open, then each round number after its save has returned.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: PrefsWriter <profile folder> <keys per save>");
    return 2;
}

var keys = int.Parse(args[1], CultureInfo.InvariantCulture);
using var store = SqlitePreferenceStore.Open(args[0]);
var round = store.GetInt("round");
Console.WriteLine("ready");
var stopAt = DateTime.UtcNow.AddSeconds(30); // an orphaned writer must not run for ever
while (DateTime.UtcNow < stopAt)
{
    round++;
    var text = "round " + round.ToString(CultureInfo.InvariantCulture);
    for (var i = 0; i < keys; i++)
    {
        var suffix = i.ToString(CultureInfo.InvariantCulture);
        store.SetInt("n" + suffix, round);
        store.SetString("t" + suffix, text);
    }

    if (round % 2 == 1)
        store.SetString("odd", text);
    else
        store.DeleteKey("odd");
    store.SetInt("round", round);
    store.Save();
    Console.WriteLine(round);
}

return 0;
