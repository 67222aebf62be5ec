/*
 * Builds the static meshes of the engine and holds the positions where separate objects are
 * attached to it. Body fills one builder with the underframe and passes it to Boiler and Cab,
 * which append to it; PistonCylinders and PistonRod make meshes of their own, modelled round their
 * own origins, so they can be placed and moved separately. The pieces are plain coordinates that
 * must agree across methods and with Parts, notably the floor at y 7, the cab front at z -5.2 and
 * the boiler axis.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// A chunky toy steam engine, 40 long and 18 wide, its origin at the middle of the rails, facing +z: a blue
/// boiler with yellow bands, a black smokebox and chimney, a brass dome, a red footplate and a roomy cab with
/// big windows. Wheels, pistons, smoke and the driver are separate parts placed with <see cref="Parts"/>.
/// </summary>
public static class LocomotiveMesh
{
    /// <summary>Where the moving and separate parts go on the engine (local units).</summary>
    public static class Parts
    {
        /// <summary>
        /// Each axle's place along the engine and its wheel radius. The three large wheels are 7
        /// apart with a diameter of 6, so a radius of 3.5 or more would make neighbours touch.
        /// </summary>
        public static readonly (float Z, float Radius)[] Axles = [(17.4f, 1.9f), (9.5f, 3f), (2.5f, 3f), (-4.5f, 3f), (-14f, 2f)];
        public static readonly Vector3 Pistons = new(0f, 3.6f, 13.5f);
        public const float PistonSide = 7.8f;
        public const float RodSide = 7.0f;
        /// <summary>
        /// Just above the chimney's rim, which Boiler ends at y 21.2 on the same z.
        /// </summary>
        public static readonly Vector3 ChimneyTop = new(0f, 21.4f, 17f);
        /// <summary>
        /// The driver's mesh has its feet at the origin, so y 7 stands it at CabFloor.
        /// </summary>
        public static readonly Vector3 Driver = new(3.6f, 7f, -12.5f);
        /// <summary>
        /// Straight above the driver's place and clear of his cap, which ends near y 14.3. At 18.6
        /// it is also above the boiler's top at 16.2 and inside the front window opening, from 13.8
        /// to 21.8.
        /// </summary>
        public static readonly Vector3 CabEye = new(3.6f, 18.6f, -12.5f);
        /// <summary>
        /// The upper roof layer ends at y 23.5, so this point lies 0.3 above it.
        /// </summary>
        public static readonly Vector3 Whistle = new(2.6f, 23.8f, -6.4f);
        public const float CabFloor = 7f;
    }

    /// <summary>
    /// Shared by Boiler and by the round plate that Cab puts on the inside of its front wall, so
    /// both stay on one axis.
    /// </summary>
    const float BoilerY = 11.6f, BoilerR = 4.6f;

    public static Mesh Body()
    {
        var b = new MeshBuilder();
        // Its top is at y 7, the same height as Parts.CabFloor, and its ends at z 19.5 and -19.5
        // meet the buffer beams.
        Shapes.Box(b, new Vector3(0, 6.6f, 0), new Vector3(17.2f, 0.8f, 39f), Palette.LocoRed);           // footplate
        Shapes.Box(b, new Vector3(0, 5.1f, 20f), new Vector3(18f, 3.8f, 1f), Palette.LocoRed);            // front buffer beam
        Shapes.Box(b, new Vector3(0, 5.1f, -20f), new Vector3(18f, 3.8f, 1f), Palette.LocoRed);           // rear buffer beam
        foreach (float x in new[] { -3.8f, 3.8f })
            Shapes.Box(b, new Vector3(x, 3.9f, 0), new Vector3(0.6f, 4.6f, 38f), Palette.LocoDark);       // frame plates
        foreach (float x in new[] { -6f, 6f })
        {
            Shapes.Cylinder(b, new Vector3(x, 5.1f, 20.5f), new Vector3(x, 5.1f, 22f), 0.8f, 0.8f, 8, Palette.LocoDark);
            Shapes.Cylinder(b, new Vector3(x, 5.1f, 22f), new Vector3(x, 5.1f, 22.5f), 1.4f, 1.4f, 10, Palette.Steel);
        }
        Boiler(b);
        Cab(b);
        return b.ToMesh("Locomotive");
    }

    /// <summary>
    /// Appends the boiler and all that stands on it. Fittings on top start inside the barrel, whose
    /// top is at y 16.2, so their lower edges are hidden by its curve; changing BoilerY or BoilerR
    /// means moving their fixed heights too.
    /// </summary>
    static void Boiler(MeshBuilder b)
    {
        Shapes.Cylinder(b, new Vector3(0, BoilerY, -5.2f), new Vector3(0, BoilerY, 15.5f), BoilerR, BoilerR, 18, Palette.LocoBody, smooth: true);
        // The bands are 0.15 larger in radius than the barrel, which keeps the two surfaces from
        // coinciding.
        foreach (float z in new[] { -1f, 5f, 11f })
            Shapes.Cylinder(b, new Vector3(0, BoilerY, z - 0.3f), new Vector3(0, BoilerY, z + 0.3f), BoilerR + 0.15f, BoilerR + 0.15f, 18, Palette.LocoTrim, smooth: true);
        Shapes.Cylinder(b, new Vector3(0, BoilerY, 15.5f), new Vector3(0, BoilerY, 19.3f), BoilerR + 0.3f, BoilerR + 0.3f, 18, Palette.LocoDark, smooth: true);
        Shapes.Cylinder(b, new Vector3(0, BoilerY, 19.3f), new Vector3(0, BoilerY, 19.6f), 1.2f, 1.2f, 10, Palette.Brass);
        Shapes.Box(b, new Vector3(0, 6.7f + 2.4f, 17.4f), new Vector3(9.6f, 4.8f, 3.8f), Palette.LocoDark); // smokebox saddle
        // The smokebox top is at 11.6 + 4.9 = 16.5, so the chimney begins 1.3 inside it.
        Shapes.Cylinder(b, new Vector3(0, 15.2f, 17f), new Vector3(0, 20f, 17f), 1.6f, 1.95f, 12, Palette.LocoDark, smooth: true);
        Shapes.Cylinder(b, new Vector3(0, 20f, 17f), new Vector3(0, 21.2f, 17f), 2.35f, 2.35f, 12, Palette.LocoRed, smooth: true);
        Shapes.Ball(b, new Vector3(0, 16f, 6f), new Vector3(2.4f, 2.3f, 2.7f), Palette.Brass, detail: 2);
        Shapes.Ball(b, new Vector3(0, 15.8f, 0.2f), new Vector3(1.8f, 1.6f, 2.1f), Palette.LocoRed, detail: 2);
        Shapes.Box(b, new Vector3(0, 17.4f, 18.4f), new Vector3(2.2f, 1.8f, 1.4f), Palette.LocoDark);      // lamp
        Shapes.Ball(b, new Vector3(0, 17.4f, 19.2f), new Vector3(0.75f, 0.75f, 0.35f), Palette.LocoTrim);
        foreach (float x in new[] { -5.8f, 5.8f })
            Shapes.Box(b, new Vector3(x, 8.6f, 5f), new Vector3(1.6f, 3f, 19f), Palette.LocoBody);          // side tanks
    }

    /// <summary>
    /// Appends the cab as separate panels and posts round open windows; there is no glass, and the
    /// back is open above a low rail. The side openings run from waist to top between the corner
    /// posts, the front one from y 13.8 to top.
    /// </summary>
    static void Cab(MeshBuilder b)
    {
        // The front equals the z where Boiler starts the barrel, so the boiler meets the front
        // wall; change both together.
        const float front = -5.2f, back = -19.5f, floor = Parts.CabFloor, waist = 12.6f, top = 21.8f;
        float mid = (front + back) / 2f, len = front - back;
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 8.7f, (floor + waist) / 2f, mid), new Vector3(0.6f, waist - floor, len), Palette.LocoBody);
            Shapes.Box(b, new Vector3(side * 9.05f, 10.9f, mid), new Vector3(0.15f, 0.7f, len), Palette.LocoTrim);
            Shapes.Box(b, new Vector3(side * 8.7f, (waist + top) / 2f, front - 0.6f), new Vector3(0.6f, top - waist, 1.2f), Palette.LocoBody);
            Shapes.Box(b, new Vector3(side * 8.7f, (waist + top) / 2f, back + 0.6f), new Vector3(0.6f, top - waist, 1.2f), Palette.LocoBody);
            // These posts take 1.5 from each side of the 18 wide front, leaving a window 15 wide.
            Shapes.Box(b, new Vector3(side * 8.25f, (13.8f + top) / 2f, front), new Vector3(1.5f, top - 13.8f, 0.6f), Palette.LocoBody);
            Shapes.Box(b, new Vector3(side * 9.1f, 9.4f, mid + 1.5f), new Vector3(0.12f, 1.8f, 3.2f), Palette.Brass); // number plate
        }
        Shapes.Box(b, new Vector3(0, (floor + 13.8f) / 2f, front), new Vector3(18f, 13.8f - floor, 0.6f), Palette.LocoBody);
        Shapes.Box(b, new Vector3(0, top + 0.3f, front), new Vector3(18f, 0.6f, 0.6f), Palette.LocoBody);
        Shapes.Box(b, new Vector3(0, top + 1f, mid - 0.2f), new Vector3(20f, 0.8f, len + 2.2f), Palette.LocoRed);   // roof
        Shapes.Box(b, new Vector3(0, top + 1.5f, mid - 0.2f), new Vector3(16f, 0.4f, len + 1f), Palette.LocoRed);
        Shapes.Box(b, new Vector3(0, 8.2f, back + 0.3f), new Vector3(17.4f, 2.4f, 0.6f), Palette.LocoBody);        // low back rail
        Shapes.Box(b, new Vector3(0, floor + 0.1f, mid), new Vector3(16.8f, 0.2f, len), Palette.Sleeper);          // cab floor boards
        // The front wall's inner face is at z -5.5; the plate starts 0.05 behind it, and the two
        // gauges start on the plate's rear face at -5.7.
        Shapes.Cylinder(b, new Vector3(0, BoilerY, front - 0.35f), new Vector3(0, BoilerY, front - 0.5f), 3.6f, 3.6f, 16, Palette.LocoDark);
        foreach (float x in new[] { -1.6f, 1.6f })
            Shapes.Cylinder(b, new Vector3(x, 14.2f, front - 0.5f), new Vector3(x, 14.2f, front - 0.8f), 0.7f, 0.7f, 10, Palette.Brass);
        // Stands on the floor at y 7, on the other side of the cab from the driver's place.
        Shapes.Box(b, new Vector3(-5.5f, 8.4f, -15f), new Vector3(3f, 2.8f, 3f), Palette.Brass);                   // coal box seat
    }

    /// <summary>The two steam cylinders (the body of the object tagged "Piston"), centred on its origin.</summary>
    public static Mesh PistonCylinders()
    {
        // Both cylinders are in one mesh, set 7.8 to either side. The barrel and its two brass
        // covers meet at z 2.2 and -2.2, making 5.2 in all.
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * Parts.PistonSide;
            Shapes.Cylinder(b, new Vector3(x, 0, -2.2f), new Vector3(x, 0, 2.2f), 1.5f, 1.5f, 12, Palette.LocoDark, smooth: true);
            Shapes.Cylinder(b, new Vector3(x, 0, 2.2f), new Vector3(x, 0, 2.6f), 1.7f, 1.7f, 12, Palette.Brass, smooth: true);
            Shapes.Cylinder(b, new Vector3(x, 0, -2.6f), new Vector3(x, 0, -2.2f), 1.7f, 1.7f, 12, Palette.Brass, smooth: true);
        }
        return b.ToMesh("PistonCylinders");
    }

    /// <summary>A piston rod with its crosshead, reaching back from the cylinder; its origin at the cylinder's back.</summary>
    public static Mesh PistonRod()
    {
        // A single rod on x 0, so the side offset has to come from where it is placed. It begins
        // at z -2.4, which lies within the rear cover (-2.6 to -2.2) when its origin is level with
        // the cylinders' centre; rod, crosshead and bar then overlap down to z -12.1.
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0, 0, -2.4f), new Vector3(0, 0, -6.2f), 0.35f, 0.35f, 8, Palette.Steel);
        Shapes.Box(b, new Vector3(0, 0, -6.8f), new Vector3(0.9f, 1.2f, 1.4f), Palette.LocoRed);
        Shapes.Box(b, new Vector3(0, -0.1f, -9.5f), new Vector3(0.5f, 0.6f, 5.2f), Palette.Steel);
        return b.ToMesh("PistonRod");
    }
}
