using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>
/// Keeps the record of the shot being played, from the match's own hooks: cleared at the strike, complete at rest,
/// then copied to <see cref="Last"/>. Both records are reused, so recording allocates nothing once their lists have grown.
/// </summary>
public sealed class ShotRecorder
{
    private readonly ShotRecord current = new();

    /// <summary>The last shot played to rest.</summary>
    public ShotRecord Last { get; } = new();

    /// <summary>A shot is under way: struck and not yet at rest.</summary>
    public bool Recording { get; private set; }

    /// <summary>Physics steps since the strike; the strike's first step is 1.</summary>
    public int Step { get; private set; }

    /// <summary>The game clock at the latest physics step.</summary>
    public double StepTime { get; private set; }

    private bool firstContact;

    public void Begin()
    {
        current.Clear();
        Step = 0;
        firstContact = false;
        Recording = true;
    }

    /// <summary>Once every physics step, before it.</summary>
    public void Tick(double time)
    {
        StepTime = time;
        if (Recording)
            Step++;
    }

    public void Add(ShotEventKind kind, int ball, int other)
    {
        if (!Recording)
            return;
        // The rules' first contact may come a step after the balls first touch (the aimed contact is played just
        // before they meet, or as they do): contacts count from it.
        if (kind == ShotEventKind.FirstContact)
            firstContact = true;
        else if (kind == ShotEventKind.BallContact && !firstContact)
            return;
        current.Add(new ShotEvent(Step, kind, ball, other));
    }

    /// <summary>The balls stand: <see cref="Begin"/>'s record is complete once its final table is filled in.</summary>
    public TableState Complete()
    {
        Recording = false;
        current.Steps = Step;
        return current.Final;
    }

    /// <summary>Hands the completed record over as <see cref="Last"/>.</summary>
    public void Publish() => current.CopyTo(Last);
}
