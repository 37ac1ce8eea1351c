/*
 * Ties a hit graphic to its canvas, point and depth; a default value holds no graphic.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One widget under a screen point.</summary>
public readonly record struct RaycastResult(Graphic graphic, Canvas canvas, Vector2 screenPosition, int depth)
{
    public GameObject? gameObject => graphic?.gameObject;

    public bool isValid => graphic is not null;
}
