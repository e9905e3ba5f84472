/*
 * Adds up a step of speed times the frame's elapsed time for each arrow key held, so opposite keys
 * cancel out and two crossing keys move the object diagonally, faster than one.
 */
namespace Crestline.Game.Scenery;

/// <summary>Moves its object with the arrow keys at a fixed speed.</summary>
public sealed class MoveCameraForEndlessMode : Behaviour
{
    public float speed;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        if (Input.GetKey(Key.Right)) Transform.Translate(new Vector3(step, 0f, 0f));
        if (Input.GetKey(Key.Left)) Transform.Translate(new Vector3(-step, 0f, 0f));
        if (Input.GetKey(Key.Down)) Transform.Translate(new Vector3(0f, -step, 0f));
        if (Input.GetKey(Key.Up)) Transform.Translate(new Vector3(0f, step, 0f));
    }
}
