namespace Engine.Tweening;

internal static class TweenRunner
{
    internal static void Step()
    {
    }

    internal static void Reset()
    {
    }
}
