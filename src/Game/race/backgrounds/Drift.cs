using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>Slides a background piece sideways at a steady speed, wrapping round between two x positions (clouds, dust).</summary>
public class Drift : Behaviour
{
    public float speed = 0.2f;
    public float minX = -20f, maxX = 20f;

    protected override void Update()
    {
        var p = transform.localPosition;
        float x = p.X + speed * Time.deltaTime;
        float width = maxX - minX;
        if (width > 0f)
        {
            if (x > maxX) x -= width;
            else if (x < minX) x += width;
        }
        transform.localPosition = new Vector2(x, p.Y);
    }
}
