using Orvane.Engine.Behaviours;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>Turns its object off at its first impact, as the pocket code does with a potted ball.</summary>
internal sealed class DeactivateOnHit : Behaviour
{
    protected internal override void OnCollisionEnter(Collision collision) => GameObject.SetActive(false);
}
