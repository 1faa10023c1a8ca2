namespace Engine;

/// <summary>Where a baked shape's texels lie: a texture and the rectangle of it, in texture coordinates (y down).</summary>
internal readonly record struct TextureRegion(uint textureId, Vector2 uvMin, Vector2 uvSize)
{
    /// <summary>The whole of a texture (texture 0 is the batch's plain white).</summary>
    public static TextureRegion Whole(uint textureId) => new(textureId, Vector2.Zero, Vector2.One);

    /// <summary>A coordinate in 0..1 of the shape's own texture, in the texture it lies in.</summary>
    public Vector2 Map(Vector2 uv) => uvMin + uv * uvSize;
}
