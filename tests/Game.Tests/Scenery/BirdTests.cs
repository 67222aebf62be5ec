/*
 * Runs one bird through 7,200 steps of an otherwise empty scene and watches its animator and its
 * position together. Each change of animator state is recorded; when a flight begins, the integer
 * parameter left over from the choice state must name that flight. Every step also bounds how far
 * the bird has strayed from its starting place. Checks on the whole run come last, since they need
 * the full list of visits.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving.Scenery;
using LittleLoco.Game.Media.Scenery;

namespace LittleLoco.Game.Tests.Scenery;

public class BirdTests
{
    [Fact]
    public void Each_visit_of_the_choice_state_picks_one_flight_from_0_to_animCount_and_the_bird_wobbles_about_its_place()
    {
        using var h = new GameHarness(s => s.Register(0, "sky", () => { })).Load(0);
        var go = new GameObject("bird");
        go.Transform.Position = new Vector3(10f, 40f, 10f);
        new GameObject("WingL", go.Transform);
        new GameObject("WingR", go.Transform);
        new GameObject("Body", go.Transform);
        go.AddComponent<Animator>().Controller = BirdAnimations.Controller;
        var bird = go.AddComponent<Bird>();
        // The count is an inclusive upper bound: 2 allows the choices 0, 1 and 2, which index the
        // three flights below.
        bird.animCount = 2;
        var animator = go.GetComponent<Animator>()!;

        string[] flights = ["Flap", "Glide", "Flutter"];
        var seen = new HashSet<int>();
        var visited = new List<string>();
        string last = "";
        for (int i = 0; i < 60 * 120; i++)
        {
            h.Step();
            string state = animator.CurrentStateName;
            // Only a change of state counts as a visit, so a flight lasting many steps is recorded
            // once.
            if (state != last)
            {
                visited.Add(state);
                last = state;
                if (state != Bird.ChoiceState)
                {
                    // The flight entered is the one the bird chose during the choice state.
                    int chosen = animator.GetInteger(Bird.ChoiceParameter);
                    Assert.InRange(chosen, 0, 2);
                    Assert.Equal(flights[chosen], state);
                    seen.Add(chosen);
                }
            }
            // The offset from the start is always the sum of the three sines less the sines the bird started on.
            var offset = go.Transform.Position - new Vector3(10f, 40f, 10f);
            // Twice the amplitude, because the starting value is subtracted: a bird that starts at
            // -A and later reaches +A has moved 2A. The small extra absorbs float rounding.
            Assert.InRange(MathF.Abs(offset.X), 0f, 2f * bird.amplitudeX + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 2f * bird.amplitudeY + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Z), 0f, 2f * bird.amplitudeZ + 1e-3f);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.Contains("Flap", visited);
        Assert.Contains("Glide", visited);
        Assert.Contains("Flutter", visited);
        // Visits alternate between the choice state and a flight.
        for (int i = 1; i < visited.Count; i++) Assert.True((visited[i] == Bird.ChoiceState) != (visited[i - 1] == Bird.ChoiceState));
    }
}
