namespace Tessik.TimeDilation;

/// <summary>How an actor combines several time-dilation affectors.</summary>
public enum ETimeDilationSorting
{
    /// <summary>The affector added most recently wins.</summary>
    Latest = 0,

    /// <summary>The smallest dilation wins.</summary>
    Slowest = 1,

    /// <summary>The largest dilation wins.</summary>
    Fastest = 2,
}
