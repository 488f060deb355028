using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Logging;

namespace Pelmora.Game.World;

/// <summary>
/// A clickable prop of a room, added by the scene manager: it places the prop and, when touched,
/// plays the prop's sound, click animation and effect before handing the click to the scene manager.
/// </summary>
public sealed class Props : Behaviour
{
    /// <summary>The trigger a click animation's controller waits for.</summary>
    public const string ClickTrigger = "stand";

    [NonSerialized]
    public Action<GamePropScenceData, GameObject>? m_clickGamePropItem;

    [NonSerialized]
    public GamePropScenceData? m_data;

    /// <summary>Stores the click handler and the placement, and places the object as the placement says.</summary>
    public void Init(Action<GamePropScenceData, GameObject> clickGameProItem, GamePropScenceData gpd)
    {
        ArgumentNullException.ThrowIfNull(gpd);
        m_clickGamePropItem = clickGameProItem;
        m_data = gpd;
        Transform.Position = new Vector3(gpd.m_posx, gpd.m_posy, gpd.m_posz);
        Transform.Rotation = Rotation3.Euler(gpd.m_rotx, gpd.m_roty, gpd.m_rotz);
        Transform.LocalScale = new Vector3(gpd.m_scalex, gpd.m_scaley, gpd.m_scalez);
    }

    /// <summary>The prop was touched.</summary>
    public void OnMouseTrigger()
    {
        if (m_data is null)
        {
            return;
        }

        var registry = GameManager.GetManager()?.GetGameModuleManager();
        var kinds = registry?.GetModule<ScenceItemModule>()
            ?? throw new InvalidOperationException("the prop table is not loaded");
        var kind = kinds.GetGamePropDataByID(m_data.m_id);
        var items = WorldLinks.For(registry).Items;
        var allowed = kind.m_conditionID == 0 || items.IsHeld(kind.m_conditionID);

        try
        {
            PlayClickSound(kind);
            PlayClickAnimation(kind, allowed);
            ShowClickEffect(kind);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or ContentException)
        {
            // A broken sound or resource costs the prop its show, not its click.
            LogWrapper.LogInfo("prop OnMouseTrigger +" + e.Message);
        }

        if (!allowed)
        {
            return;
        }

        m_clickGamePropItem?.Invoke(m_data, GameObject);
    }

    /// <summary>The first object inside the prop that carries a mesh renderer: what its animations move.</summary>
    public static GameObject? AnimatedPart(GameObject prop) =>
        prop.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.GameObject;

    /// <summary>Gives the prop's animated part the controller of that name and fires its trigger.</summary>
    public static Animator PlayOnPart(GameObject prop, string animation, bool restart)
    {
        var part = AnimatedPart(prop) ?? throw new InvalidOperationException($"prop '{prop.Name}' has no mesh to animate");
        var controller = ResourceManager.Load<AnimatorController>(animation, PathEnum.ani)
            ?? throw new InvalidOperationException($"the animation {PathManager.Getpath(animation, PathEnum.ani)} is missing");
        var animator = part.GetComponent<Animator>() ?? part.AddComponent<Animator>();
        animator.Controller = controller;
        if (restart)
        {
            part.SetActive(false);
            part.SetActive(true);
        }

        animator.SetTrigger(ClickTrigger);
        return animator;
    }

    private static bool IsNone(string name) => name is "" or "0";

    private static void PlayClickSound(GamePropData kind)
    {
        if (IsNone(kind.m_soundName))
        {
            return;
        }

        if (!Enum.TryParse<SoundType>(kind.m_soundName, ignoreCase: false, out var sound) || !Enum.IsDefined(sound))
        {
            throw new InvalidOperationException($"'{kind.m_soundName}' is not a sound of the game");
        }

        SoundManager.Instance().PlaySound(sound, true);
    }

    private void PlayClickAnimation(GamePropData kind, bool allowed)
    {
        if (kind.m_animationName.Count == 0 || !allowed)
        {
            return;
        }

        var name = kind.m_animationName[EngineRandom.Range(0, kind.m_animationName.Count)];
        PlayOnPart(GameObject, name, restart: true);
        if (kind.m_playOnce == PlayOnce.yes && GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }

    private void ShowClickEffect(GamePropData kind)
    {
        if (IsNone(kind.m_effectName))
        {
            return;
        }

        var effect = ResourceManager.Load<GameObject>(kind.m_effectName, PathEnum.effect)
            ?? throw new InvalidOperationException($"the effect {PathManager.Getpath(kind.m_effectName, PathEnum.effect)} is missing");
        var shown = Instantiate(effect, Transform);
        shown.Transform.LocalPosition = Vector3.Zero;
        shown.Transform.LocalRotation = Quaternion.Identity;
    }
}
