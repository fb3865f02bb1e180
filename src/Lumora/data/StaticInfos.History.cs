// The story told when a pack is first entered: one paragraph per galaxy and a closing one after the last level.
namespace Lumora;

public static partial class StaticInfos
{
    /// <summary>
    /// English text of the 21 story paragraphs: entry k opens pack k (galaxy k), entry 20 closes the
    /// journey after level 200. Each stays under 300 characters so it fits the story screen.
    /// </summary>
    public static readonly string[] HistoryStrings =
    [
        // 0 Milky Way
        "One night the great Mirror of the sky shattered, and its lights went out one by one. "
            + "You wake in the Milky Way holding a single shard. Where you turn it, a faint light answers. "
            + "Reflect the lights and bring our galaxy back.",
        // 1 Andromeda
        "A spark follows you out of the Milky Way: Vela, a little comet who remembers the Mirror whole. "
            + "\"Andromeda was the first to go dark,\" she says. \"Every light here is waiting for its twin.\"",
        // 2 Black Eye
        "In Black Eye the dust hangs thick. Vela dims her tail to see. \"The Mirror did not only break,\" "
            + "she whispers. \"Someone picked up its pieces. Look: the shards here are turned the wrong way.\"",
        // 3 Sombrero
        "The wide rim of Sombrero glows where you pass. Vela finds a shard pinned to the edge like a badge. "
            + "\"Whoever gathers them is ahead of us,\" she says. \"Faster, keeper. Light the way.\"",
        // 4 Whirlpool
        "Whirlpool turns and turns, and every light in it spins away from you. "
            + "\"Be patient,\" Vela laughs. \"A mirror does not chase. It waits, and the light comes home.\"",
        // 5 Pinwheel
        "The arms of Pinwheel were once a playground of light. Now they creak in the dark. "
            + "You find a note scratched into a shard: \"Not lost. Kept safe.\" Vela goes very quiet.",
        // 6 Tadpole
        "Tadpole trails a long tail of sleeping stars, like Vela's own. She swims along it, "
            + "waking them one by one. \"I was born here,\" she admits. \"Before the Mirror broke.\"",
        // 7 Cigar
        "Cigar burns with new stars, too hot and too young. They want to shine but do not know how. "
            + "You show them: one line, one turn, and two lights where there was one.",
        // 8 Sunflower
        "Sunflower's petals of light fold shut at your coming, then open to your mirror. "
            + "Deep inside lies another note: \"Every piece returned makes the next one heavier.\"",
        // 9 Ursa Major
        "The old Bear of the sky sleeps in Ursa Major. Its stars are the oldest you have lit. "
            + "\"The gatherer passed here long ago,\" Vela says, \"carrying more shards than light can bear.\"",
        // 10 Reticulum
        "Reticulum is a net of fine lines, and every line is a mirror. Half the work is done for you, "
            + "half undone. Vela threads her tail through the gaps to show you where the light should fall.",
        // 11 Willman
        "Willman is small and faint and easy to miss. Here you find the gatherer's resting place: "
            + "a circle of shards set around an empty spot, as if something once stood in the middle.",
        // 12 Boötes
        "In Boötes the herdsman's stars are scattered like a flock. You call them back across the mirror. "
            + "Vela counts them home. \"Nine... ten... all of them. Only the centre is missing.\"",
        // 13 Grand Spiral
        "The Grand Spiral was the Mirror's frame. Its arms still curl toward a centre that is not there. "
            + "\"The gatherer was rebuilding it,\" Vela says at last. \"Not stealing. Rebuilding.\"",
        // 14 Sagittarius
        "Toward Sagittarius the sky grows crowded and loud. Old lights and new press close together. "
            + "Each mirror you draw must be exact now: one step wrong and the copy fades.",
        // 15 Messier 81
        "Messier 81 hums like a struck bell. The shards you carry ring in answer. "
            + "Vela's tail flickers. \"They know they are close to home,\" she says. \"So am I.\"",
        // 16 Virgo
        "Virgo is a city of a thousand galaxies, and every one of them has a light out. "
            + "You do not count them. You draw a line, and then another, until the city glows.",
        // 17 Pegasus
        "Pegasus carries you on wings of light toward the edge of the known sky. "
            + "Below, everything you have lit is shining. Vela flies beside you, brighter than ever.",
        // 18 Hoag's Object
        "Hoag's Object is a perfect ring around a single bright heart. This is where the gatherer went: "
            + "Vela's mother, a great comet, holding the Mirror's last pieces together with her own light.",
        // 19 Supernova
        "The ring trembles. Vela's mother is fading. \"Finish it,\" she says. Every shard you carry "
            + "must find its place at once. Draw the last mirrors, keeper, before the light goes out.",
        // 20 closing
        "The Mirror stands whole, and the Supernova blazes through it into every galaxy you crossed. "
            + "Vela and her mother light the sky together. Beyond the last light a dark door opens: "
            + "the Black Hole, where new lights wait without end.",
    ];
}
