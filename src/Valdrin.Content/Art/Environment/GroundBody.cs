namespace Valdrin.Content.Art.Environment;

/// <summary>What the body of a ground strip is built of, under its lit coat.</summary>
public enum GroundBody
{
    /// <summary>Staggered cut stone blocks.</summary>
    Blocks,

    /// <summary>Irregular bevelled cobbles; some can be ice or crystal (the accent ramp).</summary>
    Cobbles,

    /// <summary>Vertical basalt columns broken at staggered heights.</summary>
    Basalt,

    /// <summary>Dark earth with buried stones.</summary>
    Soil,
}
