using Engine;

namespace Game.Tests.Actors;

/// <summary>However the door caught him, he cheers standing in its doorway, on its floor, inside its picture.</summary>
public class DoorPictureTests : LevelPassCountingTest
{
    public DoorPictureTests() : base("level,name\n1,test_escape\n") { }

    // A board whose top is at y = -0.84 and a door set on it to the right, as the levels place them.
    private const float BoardTop = -0.84f;
    private const float DoorX = 2f;

    public static TheoryData<string, float, float, float, float> Arrivals => new()
    {
        // how he gets there, where he starts, his velocity
        { "reached running", -0.5f, BoardTop + 0.05f, 0f, 0f },
        { "brushed in mid-air", 1.0f, 1.0f, 4f, 1f },
        { "reached while falling", DoorX, 3f, 0f, 0f },
        { "thrown through it by a spring", 0.6f, 0.2f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void He_cheers_on_the_doorway_floor_inside_the_frame(string how, float x, float y, float vx, float vy)
    {
        Door? door = null;
        Escapee e = ActorFixture.Escapee(new Vector2(x, y), wire: (b, _) =>
        {
            GameObject board = b.Place("Board", 0.5f, BoardTop - 0.16f);
            board.GetComponent<Board>()!.moveType = ActorBase.MoveType.Right;
            board.GetComponent<BoxCollider2D>()!.size = new Vector2(4f, 0.32f);
            door = b.Place("Door", DoorX, BoardTop + 1.15f).GetComponent<Door>();
        });
        e.Body().velocity = new Vector2(vx, vy);
        if (how.Contains("spring", StringComparison.Ordinal))
            e.movment!.OnSpringTrigger([new Vector3(0.6f, 0.2f, 0f), new Vector3(DoorX, 0.4f, 0f), new Vector3(4.5f, 1.5f, 0f)]);

        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.Win, 120), how + ": the door never caught him");
        Assert.True(ActorFixture.RunUntil(() => e.ani!.aniType == Escapee.AniType.win, 30), how + ": he never cheered");

        // Every frame of the cheer, from its first to the level-passed screen, shows him in the doorway.
        Bounds frame = door!.GetComponent<SpriteRenderer>()!.bounds;
        for (int i = 0; _dialogs == 0; i++)
        {
            Assert.True(i < 60, how + ": the level-passed screen never opened");
            Vector2 at = e.Body().position;
            Assert.True(Mathf.Abs(at.x - DoorX) < 0.03f, $"{how}, cheer frame {i}: he stands at x {at.x:F2}, not in the doorway");
            Assert.True(Mathf.Abs(at.y - frame.min.y) < 0.03f, $"{how}, cheer frame {i}: his feet are at y {at.y:F2}, not on the doorway's floor {frame.min.y:F2}");
            foreach (Collider2D part in e.GetComponents<Collider2D>())
            {
                Bounds b = part.bounds;
                Assert.True(b.min.x >= frame.min.x && b.max.x <= frame.max.x && b.max.y <= frame.max.y,
                    $"{how}, cheer frame {i}: part of him is outside the door's frame");
            }
            Frames(1);
        }
    }

    [Fact]
    public void Killed_in_the_doorway_he_falls_again()
    {
        Escapee e = ActorFixture.Escapee(new Vector2(DoorX, 3f), wire: (b, _) =>
            b.Place("Door", DoorX, BoardTop + 1.15f));
        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.Win, 120));
        e.OnReceiveDemage(99);
        Assert.True(e.Body().gravityScale > 0f);
    }
}
