namespace LittleLoco.Engine.Tests;

/// <summary>Tiny encoded pictures for decoding tests.</summary>
static class TestPictures
{
    /// <summary>A 2 × 2 PNG.</summary>
    public static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEUlEQVR4nGP4z8AAQg0MMAYAPlkG+8Dk/nsAAAAASUVORK5CYII=");
}
