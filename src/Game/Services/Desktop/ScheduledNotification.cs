/*
 * Carries one notification's content and due time, compared by value.
 */
namespace Tessaly.Game.Services.Desktop;

public sealed record ScheduledNotification(string Title, string Text, DateTimeOffset DueUtc, string SmallIcon, string LargeIcon, string CustomData);
