namespace TrainDefense.Event;

/// <summary>Time for a card choice: a Core level-up, a level's start, or a reroll.</summary>
public sealed class SkillUpEvent
{
}
