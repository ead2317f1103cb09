namespace KORVAXGameKit.Utilities.Relays;

/// <summary>The same contact relay as <see cref="CollisionCheck"/>, under the other name scenes use.</summary>
public class CollisionTrigger : CollisionCheck;
