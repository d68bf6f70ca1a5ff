/*
 * Rebuilds the bare raylib program's scene in the game's world so that both renderers draw the
 * same picture. Places, colours, light and camera are read from BoxField, so a change there
 * carries over, and positions and directions pass through RenderSpace.FromRender first.
 */
using System.Numerics;
using BareRaylib;
using CatGame.Desktop;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>The bare program's 1,000 lit boxes as a game level: the same places, colours, camera and light, through the engine's world and the game's renderer.</summary>
public static class RenderLevel
{
    public static GameWorld Build()
    {
        var world = new GameWorld();
        var materials = new Material[BoxField.Palette.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            var c = BoxField.Palette[i];
            materials[i] = new Material(Colour.FromBytes(c.R, c.G, c.B)) { Name = "Box " + i };
        }
        // One mesh and one material per palette colour are shared by the boxes, which lets the
        // renderer group them into instanced draws.
        var mesh = PrimitiveMeshes.CreateBox(new Vector3(0.8f));
        for (int i = 0; i < BoxField.Boxes; i++)
        {
            var box = world.CreateObject("Box " + i);
            box.Node.Position = RenderSpace.FromRender(BoxField.Position(i));
            var r = box.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = materials[BoxField.ColourIndex(i)];
        }
        var sun = world.CreateObject("Sun");
        sun.Node.Rotation = Look(RenderSpace.FromRender(BoxField.LightDirection));
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Colour(0.95f, 0.95f, 0.95f);
        light.Shadows = false; // the bare program has none: like against like
        var eye = RenderSpace.FromRender(BoxField.Eye);
        var target = RenderSpace.FromRender(BoxField.Target);
        var cam = world.CreateObject("Camera");
        cam.Node.Position = eye;
        cam.Node.Rotation = Look(target - eye);
        cam.AddComponent<Camera>().FieldOfView = 55f;
        return world;
    }

    /// <summary>
    /// Gives the rotation that turns +Z to the direction, with the axes as matrix rows: (0, 0, 1)
    /// yields right (1, 0, 0), up (0, 1, 0) and so the identity. The direction must be neither zero
    /// nor vertical, or a zero vector is normalised and the result is NaN.
    /// </summary>
    private static Quaternion Look(Vector3 direction)
    {
        var f = Vector3.Normalize(direction);
        var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var u = Vector3.Cross(f, r);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1)));
    }
}
