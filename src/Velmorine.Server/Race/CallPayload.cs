namespace Velmorine.Server.Race;

/// <summary>What a race call carries.</summary>
internal enum CallPayload
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>One player name (text).</summary>
    Name,

    /// <summary>The room's names, joined with ';' (text).</summary>
    NameList,

    /// <summary>A JPEG picture (bytes).</summary>
    Jpeg,

    /// <summary>The resource name of an object (text: letters, digits and '_').</summary>
    Resource,
}
