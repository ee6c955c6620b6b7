using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The per-object cache of the neighbouring components that a room component works through: its element, its
/// graphic, image and canvas group, its sound, its named events and its authored animations. Every field may be
/// empty; the room components never look their neighbours up at run time, they read them here.
/// </summary>
/// <remarks>
/// <para>The references are authored data. Write them in the template as fields (<c>"image": "Room/Key"</c>), or let
/// the adapter fill them: with <see cref="fill"/> on (the default), every field the template left empty takes the
/// object's own component of that kind when the template's values are applied to a new copy, before any life-cycle
/// hook runs. The fill reads only the object's component list, which the template fixes, so it is part of loading
/// the room, not a search at play time. It also gives every room component of the object whose
/// <see cref="Element.adapter"/> is empty this adapter. Copies of live objects fill the same way.</para>
/// <para>Code that builds an object at run time adds an adapter and sets what it needs through the internal
/// setters; such an adapter is not filled.</para>
/// </remarks>
public sealed class S2DAdapter : Component, IAuthoredHooks
{
    /// <summary>Fill the fields the template left empty from the object's own components (see the remarks).</summary>
    public bool fill = true;

    /// <summary>The object's room component.</summary>
    [Authored] public Element? element { get; internal set; }

    /// <summary>The object's graphic (image or text) that takes touches; the touch switch drives its flag.</summary>
    [Authored] public Graphic? graphic { get; internal set; }

    [Authored] public Image? image { get; internal set; }

    [Authored] public CanvasGroup? canvasGroup { get; internal set; }

    /// <summary>The object's own sound.</summary>
    [Authored] public AudioSource? audio { get; internal set; }

    /// <summary>The object's named event lists.</summary>
    [Authored] public Events? events { get; internal set; }

    /// <summary>The object's main authored animation.</summary>
    [Authored] public TweenAnimation? animation { get; internal set; }

    /// <summary>All authored animations of the object, searched by id.</summary>
    [Authored] public TweenAnimation[]? animations { get; internal set; }

    // ---- derived ----

    /// <summary>The element as a <see cref="Touchable"/> when it is one or derives from it.</summary>
    public Touchable? touchable => element as Touchable;

    public Entity? entity => element as Entity;

    public InventoryItem? item => element as InventoryItem;

    // The has-kind tests name the exact class: an Entity is not "a touchable" here, an item is not "an entity".
    public bool hasElement => element != null && element.GetType() == typeof(Element);

    public bool hasTouchable => element != null && element.GetType() == typeof(Touchable);

    public bool hasEntity => element != null && element.GetType() == typeof(Entity);

    public bool hasItem => element != null && element.GetType() == typeof(InventoryItem);

    /// <summary>The image's sprite (none without an image); setting it sets the image's sprite.</summary>
    [NotAuthored]
    public Sprite? imageSprite
    {
        get => image?.Sprite;
        set
        {
            if (image != null) image.Sprite = value;
        }
    }

    /// <summary>Fills every empty field from the object's own components and hands this adapter to the object's
    /// room components that have none.</summary>
    internal void FillFromObject()
    {
        var o = SceneObject;
        element ??= o.GetComponent<Element>();
        graphic ??= o.GetComponent<Graphic>();
        image ??= o.GetComponent<Image>();
        canvasGroup ??= o.GetComponent<CanvasGroup>();
        audio ??= o.GetComponent<AudioSource>();
        events ??= o.GetComponent<Events>();
        animation ??= o.GetComponent<TweenAnimation>();
        if (animations == null || animations.Length == 0)
        {
            var all = o.GetComponents<TweenAnimation>();
            if (all.Count > 0) animations = all.ToArray();
        }
        foreach (var e in o.GetComponents<Element>())
            e.adapter ??= this;
    }

    void IAuthoredHooks.OnBeforeSerialize() { }

    void IAuthoredHooks.OnAfterDeserialize()
    {
        if (fill) FillFromObject();
    }
}
