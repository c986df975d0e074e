using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering3D;

namespace Yim.Korvalind;

/// <summary>
/// What the battle needs of one pooled carrier model, found once per copy: its animators, the laser's gap,
/// the parts a cut takes away, its renderers for the section colour; and the parts a cut has hidden.
/// </summary>
public sealed class KeyView : Component
{
    /// <summary>Names of the parts a cut can take away (hammer arms, spike rows, laser posts and beams).</summary>
    static readonly string[] cuttableNames =
    [
        "zhangai_03_zuo", "zhangai_03_you", "zhangai_0_ci", "zhangai_1_ci", "zhangai_2_ci",
        "zhangai_05_zhu_zuo", "zhangai_05_zhu_you", "zhangai_05_jiguang_zuo", "zhangai_05_jiguang_you",
    ];

    bool found;
    public Animator? MainAnimator;
    public readonly Animator?[] RowAnimators = new Animator?[3];
    public Transform? Gap;
    public readonly List<GameObject> Cuttable = new(4);
    public readonly List<GameObject> HiddenParts = new(4);
    public readonly List<MeshRenderer> Renderers = new(4);

    public static KeyView Of(GameObject model)
    {
        var view = model.GetOrAddComponent<KeyView>();
        view.Find();
        return view;
    }

    void Find()
    {
        if (found)
            return;
        found = true;
        MainAnimator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        for (int i = 0; i < 3; i++)
        {
            var row = FindDeep(Transform, RowName(i));
            RowAnimators[i] = row?.GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        }
        Gap = FindDeep(Transform, "zhangai_cz_05_tx");
        foreach (var name in cuttableNames)
            if (FindDeep(Transform, name) is { } part)
                Cuttable.Add(part.GameObject);
        GameObject.GetComponentsInChildren(Renderers, includeInactive: true);
    }

    /// <summary>Gives the box's renderers their own materials now (a note's colour is set on them later).</summary>
    public void OwnBoxMaterials(string materialPrefix)
    {
        foreach (var renderer in Renderers)
            if (renderer.SharedMaterial is { } shared && shared.Name.StartsWith(materialPrefix, StringComparison.Ordinal))
                _ = renderer.Material;
    }

    static string RowName(int i) => i switch { 0 => "zhangai_0", 1 => "zhangai_1", _ => "zhangai_2" };

    /// <summary>Hides a cut part until the model goes back to its pool.</summary>
    public void HidePart(GameObject part)
    {
        if (!part.ActiveSelf)
            return;
        part.SetActive(false);
        HiddenParts.Add(part);
    }

    /// <summary>Brings back every part a cut hid (the model is going back to its pool).</summary>
    public void ShowParts()
    {
        foreach (var part in HiddenParts)
            if (part.IsAlive)
                part.SetActive(true);
        HiddenParts.Clear();
    }

    public static Transform? FindDeep(Transform root, string name)
    {
        if (root.GameObject.Name == name)
            return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindDeep(root.GetChild(i), name) is { } hit)
                return hit;
        return null;
    }
}
