using System.Globalization;
using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>
/// On every object ball: its friction, weight and rolling mesh each physics step, its click and cushion sounds, and
/// the count of balls that reached a cushion in this shot.
/// </summary>
public sealed class rotateBall : Behaviour
{
    internal Transform? thisTransform;
    internal Rigidbody? thisRigidbody;
    internal Transform? innerMeshTransform;
    internal mainScript? mainScriptComp;
    private int ballIndex;

    protected override void Awake()
    {
        thisTransform = Transform;
        thisRigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" has no rigid body");
        innerMeshTransform = Transform.Find("ballMesh") ?? throw new InvalidOperationException($"Missing scene object \"{GameObject.Path}/ballMesh\"");
        ballIndex = int.Parse(Name, CultureInfo.InvariantCulture) - 1;
        var r = World.Random;
        innerMeshTransform.LocalEulerAngles = new Vector3(r.Range(0f, 360f), r.Range(0f, 360f), r.Range(0f, 360f));
    }

    // The table scene can run without the controller (its own tests do).
    protected override void Start() => mainScriptComp = World.Find("cueBall")?.GetComponent<mainScript>();

    protected override void FixedUpdate()
    {
        var body = thisRigidbody!.Body;
        ShotPhysics.StepObjectBall(body);
        var v = body.Velocity;
        if (!body.IsKinematic && v.Length() > mainScript.BALL_STANDING_VEL)
            innerMeshTransform!.Rotate(new Vector3(mainScript.BALL_ROT_SPEED * v.Z, 0f, -mainScript.BALL_ROT_SPEED * v.X), Space.World);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var shot = mainScriptComp?.shot;
        var normal = collision.Contact.Normal;
        string tag = collision.GameObject.Tag;
        if (tag == TableBalls.BallTag && int.TryParse(collision.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int otherBall))
            shot?.ObjectBallHitBall(ballIndex + 1, otherBall, normal);
        if (tag is TableGenerator.CushionTag or TableGenerator.JawTag or TableGenerator.LinerTag)
        {
            shot?.ObjectBallHitRail(ballIndex + 1, normal);
            // The count is the controller's; a ball that has not started yet still finds it.
            if ((mainScriptComp ?? mainScript.Of(World)) is { } game && game.railHitBallArray[ballIndex] != 1)
            {
                game.railHitCountInThisShot++;
                game.railHitBallArray[ballIndex] = 1;
            }
        }
    }
}
