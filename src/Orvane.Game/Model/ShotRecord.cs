namespace Orvane.Game.Model;

/// <summary>What can happen in a shot, in the order a <see cref="ShotRecord"/> keeps it.</summary>
public enum ShotEventKind : byte
{
    /// <summary>The cue ball reaches its first object ball: <see cref="ShotEvent.Ball"/> 0, <see cref="ShotEvent.Other"/> the ball.</summary>
    FirstContact,

    /// <summary>Two balls meet after the first contact: <see cref="ShotEvent.Ball"/> and <see cref="ShotEvent.Other"/> the two, the lower first.</summary>
    BallContact,

    /// <summary>A ball reaches a cushion, a jaw or a pocket's liner; <see cref="ShotEvent.Other"/> is −1.</summary>
    Rail,

    /// <summary>An object ball drops into a pocket: <see cref="ShotEvent.Other"/> the pocket, 0 … 5.</summary>
    Pot,

    /// <summary>The cue ball drops into a pocket: <see cref="ShotEvent.Other"/> the pocket, 0 … 5.</summary>
    CueBallPot,

    /// <summary>A ball leaves the table anywhere but a pocket and is taken off; <see cref="ShotEvent.Other"/> is −1.</summary>
    OffTable,
}

/// <summary>One thing that happened in a shot, at the physics step it happened in (the strike's first step is 1).</summary>
public readonly record struct ShotEvent(int Step, ShotEventKind Kind, int Ball, int Other);

/// <summary>
/// A shot played to rest: its events in order, the table it left and its length in physics steps. A record is
/// reused from shot to shot (<see cref="Clear"/>), so playing shots allocates nothing once its list has grown.
/// </summary>
public sealed class ShotRecord : IEquatable<ShotRecord>
{
    private readonly List<ShotEvent> events = new(64);

    public IReadOnlyList<ShotEvent> Events => events;

    public TableState Final { get; } = new();

    public int Steps { get; set; }

    public void Add(ShotEvent e) => events.Add(e);

    public void Clear()
    {
        events.Clear();
        Steps = 0;
    }

    /// <summary>The object ball the cue ball reached first, or 0 when it reached none.</summary>
    public int FirstContact
    {
        get
        {
            foreach (var e in events)
            {
                if (e.Kind == ShotEventKind.FirstContact)
                    return e.Other;
            }
            return 0;
        }
    }

    public bool CueBallPotted => Has(ShotEventKind.CueBallPot, TableState.CueBall);

    public bool Potted(int ball) => Has(ShotEventKind.Pot, ball);

    /// <summary>A ball of any kind reached a cushion after <paramref name="afterStep"/> (0: at any time).</summary>
    public bool RailAfter(int afterStep)
    {
        foreach (var e in events)
        {
            if (e.Kind == ShotEventKind.Rail && e.Step > afterStep)
                return true;
        }
        return false;
    }

    public void CopyTo(ShotRecord other)
    {
        other.events.Clear();
        other.events.AddRange(events);
        other.Steps = Steps;
        Final.CopyTo(other.Final);
    }

    public bool Equals(ShotRecord? other) =>
        other is not null && Steps == other.Steps && events.SequenceEqual(other.events) && Final.Equals(other.Final);

    public override bool Equals(object? obj) => Equals(obj as ShotRecord);

    public override int GetHashCode() => (int)StableHash();

    /// <summary>The same in every process and run: the events, the length and the final table.</summary>
    public ulong StableHash()
    {
        ulong hash = TableState.Mix(Final.StableHash(), (ulong)Steps);
        foreach (var e in events)
            hash = TableState.Mix(hash, (ulong)e.Step << 32 | (ulong)e.Kind << 24 | (ulong)(byte)e.Ball << 8 | (byte)e.Other);
        return hash;
    }

    private bool Has(ShotEventKind kind, int ball)
    {
        foreach (var e in events)
        {
            if (e.Kind == kind && e.Ball == ball)
                return true;
        }
        return false;
    }
}
