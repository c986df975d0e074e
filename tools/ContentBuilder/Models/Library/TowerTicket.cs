/*
 * Builds the ticket as one node with one mesh, so that a single looping clip can move card, stub
 * and stars together. The same name serves for the asset, its animator and its clip.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// The tower ticket that flies into the map's ticket counter: a pink card 1.6 wide with a gold stub and a white
/// star on both faces, standing in the xy plane (it faces the camera), rocking and glinting as it flies.
/// </summary>
public static class TowerTicket
{
    public const string Name = "pata_ka_dh_01";
    public const float CardWidth = 1.6f, CardHeight = 1f, CardThickness = 0.12f;

    public static ModelAsset Model()
    {
        var a = new ModelAsset(Name).WithAnimator(Name);
        a.Add(new ModelMaterial("Card", White) { Roughness = 0.45f, Emission = new Vector3(0.22f, 0.05f, 0.12f) });
        a.Add(new ModelMaterial("Stub", White) { Metallic = 0.7f, Roughness = 0.3f, Emission = new Vector3(0.25f, 0.16f, 0.02f) });
        a.Add(Materials.Glow("Star", Hex("#FFFFFF"), 1.2f));
        ModelNode card = a.Root.Child("pata_ka");
        MeshBuilder m = card.Mesh;
        // The stub takes 0.448 and the body 1.152 of the 1.6 width; their boxes meet at x = 0.352.
        float stubWidth = CardWidth * 0.28f, bodyWidth = CardWidth - stubWidth;
        m.Gradient(-CardHeight / 2, CardHeight / 2, 0.7f);
        m.Paint(Hex("#FF6FB5"), "Card").BevelBox(new Vector3(-CardWidth / 2 + bodyWidth / 2, 0, 0), new Vector3(bodyWidth, CardHeight, CardThickness), 0.06f);
        m.Paint(Hex("#FFC83D"), "Stub").BevelBox(new Vector3(CardWidth / 2 - stubWidth / 2, 0, 0), new Vector3(stubWidth, CardHeight, CardThickness), 0.06f);
        Vector2[] star = NotesAndCoins.StarOutline(0.26f, 0.11f, 5);
        // The centre of the pink body, x = -0.224, not of the whole card.
        var starAt = new Vector3(-CardWidth / 2 + bodyWidth / 2, 0, 0);
        m.Paint(White, "Star");
        // Starts 0.002 inside the face at 0.06, so no gap opens, and ends at 0.09.
        using (m.At(starAt))
            m.Extrude(star, CardThickness / 2 - 0.002f, CardThickness / 2 + 0.03f);
        // The half turn about y sends the same extrusion out of the back face, while starAt stays
        // put.
        using (m.At(starAt, Rot.Y(180)))
            m.Extrude(star, CardThickness / 2 - 0.002f, CardThickness / 2 + 0.03f);
        // First and last keys are equal, so the one-second rock repeats without a jump.
        a.Clip(Name)
            .Rotate(card.Name, (0, Rot.Z(-8) * Rot.Y(-25)), (0.5f, Rot.Z(8) * Rot.Y(25)), (1f, Rot.Z(-8) * Rot.Y(-25)))
            .Resize(card.Name, (0, Vector3.One), (0.25f, new Vector3(1.06f)), (0.5f, Vector3.One), (0.75f, new Vector3(1.06f)), (1f, Vector3.One));
        return a;
    }
}
