/*
 * Steps a capture point by one frame, changing the given state in place. Capture moves a signed
 * counter, up for TEAM_1 and down for TEAM_2, and Score then pays the owner when a period begins.
 * Capture must run first, because a handover resets the score clock that Score's condition reads.
 */
using Brakmor.Shared.Battle;
using static Brakmor.Shared.Battle.TEAM_TYPE;

namespace Brakmor.Shared.Rules;

/// <summary>One frame of a capture point. The server reports only who is inside; both ends count the rest.</summary>
public static class CaptureRules
{
    public static void Advance(PB_BC_DynamicFlagInfo state, PB_BC_StaticFlagInfo point)
    {
        Capture(state, point.capture_full_frames);
        var period = point.score_full_frames;
        // A period of 0 pays only in the frame where the clock is 0; a period of 20 pays at 0, 20,
        // 40.
        if (period == 0 ? state.score_frames == 0 : state.score_frames % period == 0)
            Score(state);
        state.score_frames++;
    }

    static void Capture(PB_BC_DynamicFlagInfo state, int full)
    {
        var owner = state.score_state;
        if (owner == TEAM_ALL)
            return;
        // Tested before the step below, so a counter that reaches full changes the owner one frame
        // later.
        if (owner != TEAM_1 && state.capture_frames == full)
            HandOver(state, TEAM_1);
        else if (owner != TEAM_2 && state.capture_frames == -full)
            HandOver(state, TEAM_2);

        var step = state.capture_state switch { TEAM_1 => 1, TEAM_2 => -1, _ => 0 };
        // An owner cannot bank progress: with a full of 100, TEAM_1's point stays within -100 to
        // 0.
        state.capture_frames =
            Math.Clamp(state.capture_frames + step, owner == TEAM_2 ? 0 : -full, owner == TEAM_1 ? 0 : full);
    }

    static void HandOver(PB_BC_DynamicFlagInfo state, TEAM_TYPE team)
    {
        state.score_state = team;
        state.score_frames = 0;
        state.capture_frames = 0;
    }

    static void Score(PB_BC_DynamicFlagInfo state)
    {
        if (state.capture_state != TEAM_NONE && state.capture_state != state.score_state)
            return;
        // Given the clamp, this holds only at 0, so any rival progress left stops the pay.
        if (state is { score_state: TEAM_1, capture_frames: >= 0 })
            state.team1_score++;
        else if (state is { score_state: TEAM_2, capture_frames: <= 0 })
            state.team2_score++;
    }
}
