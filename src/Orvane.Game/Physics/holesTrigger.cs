using System.Globalization;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>
/// On each pocket's "holesTrigger" (reports a potted object ball) and "holesSoundTrigger" (<see cref="onlyForSound"/>:
/// the drop sound only). The cue ball's own pot is seen by the controller.
/// </summary>
public sealed class holesTrigger : Behaviour
{
    public bool onlyForSound;
    internal mainScript? mainScriptScript;

    protected override void Start() => mainScriptScript = World.Find("cueBall")?.GetComponent<mainScript>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != TableBalls.BallTag || mainScriptScript is null)
            return;
        if (onlyForSound)
            mainScriptScript.holesSoundTriggerOnEnter();
        else
            mainScriptScript.holesTriggerOnEnter(int.Parse(other.Name, CultureInfo.InvariantCulture));
    }
}
