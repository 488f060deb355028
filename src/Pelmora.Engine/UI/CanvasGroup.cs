namespace Pelmora.Engine;

/// <summary>
/// Governs a subtree of the interface at once: its opacity (multiplied down the tree), whether its
/// controls react, and whether its elements take the pointer at all. A group that does not block
/// raycasts lets touches through to whatever lies below.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    /// <summary>False: the controls inside still show, and still catch the pointer, but do not react.</summary>
    public bool Interactable = true;

    /// <summary>False: the elements inside are invisible to hit tests.</summary>
    public bool BlocksRaycasts = true;

    [SerializeField]
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether every group above (and on) the object lets its controls react.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && !g.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The product of the alphas of every group above (and on) the object.</summary>
    public static float EffectiveAlpha(GameObject go)
    {
        var alpha = 1f;
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null)
            {
                alpha *= g._alpha;
            }
        }

        return alpha;
    }
}
