/*
 * Names the ad events whose time MarkAdEventAsync can record.
 */
namespace Rexfall.Server.Storage;

public enum AdEventColumn
{
    Shown,
    Clicked,
    Rewarded,
}
