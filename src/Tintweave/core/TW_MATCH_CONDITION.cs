/*
 * Chooses between demanding an exact match and ignoring it; an unset field reads as EXACT_MATCH.
 */
namespace tintweave.core;

public enum TW_MATCH_CONDITION
{
    EXACT_MATCH = 0,
    IGNORE = 1,
}
