/*
 * Copies a tree of scene objects in passes that share one map from each original to its copy. The
 * objects and transforms come first, then the components, and only when the map covers the whole
 * tree are reference fields redirected, since a component may point at any other in the tree. The
 * finished copy is placed in a scene or under a parent before its activation is refreshed.
 */
using System.Collections;
using System.Reflection;
using Brambleway.Engine.Layout;

namespace Brambleway.Engine.Scenes;

/// <summary>Deep copies of object trees for <see cref="SceneObject.Instantiate(SceneObject, SceneObject?)"/>.</summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        // Keys compare by reference, so two originals that count as equal still get separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        var components = new List<(SceneComponent Original, SceneComponent Copy)>();
        CopyComponents(template, map, components);
        foreach (var (_, c) in components)
            RemapFields(c, map);

        // A root copy takes the template's world pose, because the copied local values were
        // relative to a parent it doesn't have. Under a given parent the local values stand: a
        // template at local x 5 below a parent at x 10 becomes a root at 15, but sits at 105 below
        // an unrotated, unscaled parent at 100.
        if (parent is null)
        {
            SceneManager.CreationScene.AddRoot(copy);
            copy.Transform.SetWorld(template.Transform.Position, template.Transform.Rotation, template.Transform.LossyScale);
        }
        else
        {
            parent.AddChildSilently(copy);
            copy.SetSceneOfTree(parent.Scene);
            copy.Transform.MarkDirtyForced();
        }
        copy.RefreshActivation();
        return copy;
    }

    public static SceneComponent CloneComponentOwner(SceneComponent template, SceneObject? parent)
    {
        var owner = template.SceneObject;
        // The index carries over to the copy because CopyComponents adds components in the
        // template's order.
        var index = IndexOf(owner, template);
        var copy = Clone(owner, parent);
        return copy.Components[index];
    }

    private static int IndexOf(SceneObject o, SceneComponent c)
    {
        for (var i = 0; i < o.Components.Count; i++)
        {
            if (ReferenceEquals(o.Components[i], c))
                return i;
        }
        throw new InvalidOperationException("The component is not on its object");
    }

    private static SceneObject CopyTree(SceneObject o, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateDetached(o.Name, o.Transform is RectTransform);
        copy.SetActiveSilently(o.ActiveSelf);
        copy.Layer = o.Layer;
        copy.Transform.CopyLocalFrom(o.Transform);
        if (o.Transform is RectTransform r && copy.Transform is RectTransform cr)
            cr.CopyRectFrom(r);
        map[o] = copy;
        map[o.Transform] = copy.Transform;
        // CopyComponents must skip the same children as this loop, or its lookup in the map would
        // throw.
        foreach (var child in o.Children)
        {
            if (child.IsAlive)
                copy.AddChildSilently(CopyTree(child, map));
        }
        return copy;
    }

    private static void CopyComponents(SceneObject o, Dictionary<object, object> map, List<(SceneComponent, SceneComponent)> all)
    {
        var copy = (SceneObject)map[o];
        foreach (var c in o.Components)
        {
            var cc = c.CloneFor(copy);
            copy.AddComponentSilently(cc);
            map[c] = cc;
            all.Add((c, cc));
        }
        foreach (var child in o.Children)
        {
            if (child.IsAlive)
                CopyComponents(child, map, all);
        }
    }

    private static void RemapFields(SceneComponent c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value is null)
                continue;
            f.SetValue(c, Remap(value, map));
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or SceneComponent or Transform:
                // References within the tree move to the copy; those to objects outside it stay as
                // they are.
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate:
                // Callbacks aren't carried over, so handlers have to be attached to the copy
                // again.
                return null;
            // The copy gets its own array. Elements of a value type need no remapping, so the
            // clone is enough for them.
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is { } e)
                            copy.SetValue(Remap(e, map), i);
                    }
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list)
                    copy.Add(e is null ? null : Remap(e, map));
                return copy;
            }
            // Everything else, such as strings, materials and dictionaries, is shared with the
            // template.
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var fields))
            return fields;
        var list = new List<FieldInfo>();
        // Reflection doesn't return a base class's private fields for a derived type, so each
        // level is read by itself, stopping before SceneComponent.
        for (var t = type; t is not null && t != typeof(SceneComponent); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType)
                    list.Add(f);
            }
        }
        fields = [.. list];
        FieldCache[type] = fields;
        return fields;
    }
}
