/*
 * Duplicates a game object tree in two passes and then puts the result into the world. CopyTree
 * first builds dormant objects and components and records each source with its copy in a map.
 * Instantiate then runs CopyFields over the mapped components, so that CopyValue can swap
 * references to things anywhere in the tree, even ones copied later. Only after that is the root
 * posed and given a parent or scene, so callbacks run on copies that are already filled. Fields
 * decides, per type, which fields take part.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// Copies an object tree with its components. Field values are copied as a template would carry them:
/// references into the copied tree point at the copies, lists and arrays are copied, delegates and
/// run-time state are left as the new component's constructor made them.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly Assembly EngineAssembly = typeof(Cloner).Assembly;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException("Cannot instantiate destroyed object '" + original.name + "'.");
        }

        // A component brings its whole owner along: the tree is copied from its game object, and
        // the return value is that component's copy, taken from the map.
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only objects and components can be instantiated.", nameof(original)),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        // Objects built inside this scope stay out of the live world, so no callback sees
        // half-copied fields.
        using (SceneManager.BeginTemplate())
        {
            copy = CopyTree(sourceRoot, map);
            foreach (var (from, to) in map)
            {
                // Transforms are left out because CopyTree has already handled their pose and any
                // subclass fields.
                if (from is Component src && to is Component dst && from is not Transform)
                {
                    CopyFields(src, dst, map);
                }
            }
        }

        // Place the dormant copy, then let it join the world (which wakes it).
        var tr = copy.transform;
        if (parent is not null)
        {
            // The world pose is turned into local values: with an unrotated, unscaled parent at
            // (10, 0, 0), position (12, 0, 0) becomes (2, 0, 0).
            if (pose is { } p)
            {
                // Posed before it joins, so its wake already sees where it stands.
                tr.localPosition = parent.InverseTransformPoint(p.Position);
                tr.localRotation = Quaternion.Inverse(parent.rotation) * p.Rotation;
            }

            // A given pose is already local by now, so keeping world values across the parenting
            // would misplace the copy.
            tr.SetParent(parent, worldPositionStays && pose is null);
        }
        else
        {
            if (pose is { } p)
            {
                tr.localPosition = p.Position;
                tr.localRotation = p.Rotation;
            }

            var scene = SceneManager.CreationScene;
            // RefreshActive reads the scene to decide whether the object is live, so the scene
            // must be set first. With no creation scene the copy stays dormant, as a template
            // does.
            if (scene is not null)
            {
                scene.AddRoot(copy);
                tr.SetSceneRecursive(scene);
                Lifecycle.RefreshActive(copy);
            }
        }

        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActiveSelfSilently(source.activeSelf);
        map[source] = copy;

        var srcTr = source.transform;
        // A new GameObject starts with a plain Transform; a subclass instance has to take its
        // place before pose and children are put on it.
        if (srcTr.GetType() != typeof(Transform))
        {
            var tr = (Transform)Activator.CreateInstance(srcTr.GetType())!;
            tr.Attach(copy);
            copy.ReplaceTransformForClone(tr);
            CopyFields(srcTr, tr, map);
        }

        copy.transform.CopyPoseFrom(srcTr);
        map[srcTr] = copy.transform;

        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.Attach(copy);
            if (c is Behaviour b)
            {
                ((Behaviour)cc).SetEnabledSilently(b.enabled);
            }

            copy.ComponentList.Add(cc);
            map[c] = cc;
        }

        for (var i = 0; i < srcTr.childCount; i++)
        {
            var child = CopyTree(srcTr.GetChild(i).gameObject, map);
            copy.transform.AddChildForClone(child.transform);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(source.GetType()))
        {
            f.SetValue(target, CopyValue(f.GetValue(source), map));
        }
    }

    /// <summary>
    /// Recurses through arrays and lists. For a list holding a child of the tree and an outside
    /// object, the new list holds the child's copy and the same outside object. Values of other
    /// kinds pass through unchanged, so an instance of an ordinary class is shared with the source.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is read on its own. The walk stops at the engine bases, which CopyTree sets up
        // through its own calls.
        for (var ty = t; ty is not null && ty != typeof(Component) && ty != typeof(Behaviour) && ty != typeof(Transform); ty = ty.BaseType)
        {
            // Judged per level: a game class derived from an engine component brings that engine
            // level's private fields, but its own only if public or marked.
            var engineType = ty.Assembly == EngineAssembly;
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsInitOnly && !engineType || typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }

                // Engine components carry all their state; game components what a template would hold.
                if (engineType || f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });
}
