/*
 * Checks that two routes from a mesh vertex to a pixel agree to three decimals. The step-by-step
 * route flips the vertex, moves it through the object's matrix and projects it with the view. The
 * other applies the single 2D matrix that MeshDrawer.ToPixels builds from the same view, object
 * matrix and flips.
 */
using Engine;
using M4 = System.Numerics.Matrix4x4;

namespace Engine.Tests.Rendering;

/// <summary>The one matrix a mesh is drawn with puts every vertex where moving it through the object and the camera puts it.</summary>
public sealed class MeshPlacementTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, false, false)]
    [InlineData(1.5f, -2f, 30f, 1f, 1f, false, false)]
    [InlineData(-3f, 4f, -75f, 2f, 0.5f, true, false)]
    [InlineData(0.25f, 0.5f, 180f, -1f, 1f, false, true)]
    [InlineData(2f, 2f, 45f, 0.7f, 1.3f, true, true)]
    public void The_matrix_places_vertices_as_the_object_and_camera_do(float x, float y, float degrees, float sx, float sy, bool flipX, bool flipY)
    {
        // System.Numerics multiplies row vectors from the left, so this scales first, then
        // rotates, then translates.
        M4 localToWorld = M4.CreateScale(sx, sy, 1f) * M4.CreateRotationZ(degrees * MathF.PI / 180f) * M4.CreateTranslation(x, y, 0f);
        var view = new WorldView(new Vector3(0.5f, -1f, -10f), 100f, 750, 1334);
        System.Numerics.Matrix3x2 m = MeshDrawer.ToPixels(view, localToWorld, flipX, flipY);

        foreach (Vector2 local in new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.3f, -0.8f), new Vector2(-2, 1.5f) })
        {
            // The flip negates local coordinates before scale and rotation; done after a 45° turn
            // it would mirror about a different axis.
            var flipped = new System.Numerics.Vector2(flipX ? -local.x : local.x, flipY ? -local.y : local.y);
            System.Numerics.Vector2 world = System.Numerics.Vector2.Transform(flipped, localToWorld);
            Vector2 expected = view.ToPixels(world.X, world.Y);
            System.Numerics.Vector2 got = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.x, local.y), m);
            Assert.Equal(expected.x, got.X, 3);
            Assert.Equal(expected.y, got.Y, 3);
        }
    }
}
