/*
 * Builds the JSON text of a LevelManager by driving a JsonTextWriter token by token, so the order
 * of the calls in Write is the order of the properties in the file. Wall and mini-game values come
 * first, then one object per level, each holding its array of enemies. The writer's Formatting is
 * switched back and forth inside the enemy loop to control where lines break. Nothing touches the
 * disk here; the caller gets a string to compare or save.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.LevelGenerator;

/// <summary>
/// Writes the level list the way it is checked in: indented, one enemy per line, "\n" line ends, so that a
/// regenerated file differs from the old one only where a level changed.
/// </summary>
public static class LevelsJsonWriter
{
    public static string Write(LevelManager levels)
    {
        var text = new StringBuilder();
        // NewLine is pinned because StringWriter otherwise takes the platform's line end. The
        // using block closes the writer before the buffer is read below.
        using (var writer = new JsonTextWriter(new StringWriter(text) { NewLine = "\n" }))
        {
            writer.Formatting = Formatting.Indented;
            writer.Indentation = 2;
            // Used for the enemy type alone: the converter writes the enum member's name where a
            // plain serializer would write its number.
            var serializer = JsonSerializer.Create(new JsonSerializerSettings { Converters = { new StringEnumConverter() } });

            writer.WriteStartObject();
            // Keys come from nameof, so renaming a config member also renames its key in the
            // output.
            writer.WritePropertyName(nameof(LevelManager.HP_Wall));
            writer.WriteValue(levels.HP_Wall);
            writer.WritePropertyName(nameof(LevelManager.A_MiniGame));
            writer.WriteValue(levels.A_MiniGame);
            writer.WritePropertyName(nameof(LevelManager.B_MiniGame2));
            writer.WriteValue(levels.B_MiniGame2);
            writer.WritePropertyName(nameof(LevelManager.listLevel));
            writer.WriteStartArray();
            foreach (var level in levels.listLevel)
            {
                writer.WriteStartObject();
                writer.WritePropertyName(nameof(LevelConfig.BaseUnitPrice));
                writer.WriteValue(level.BaseUnitPrice);
                writer.WritePropertyName(nameof(LevelConfig.UnitPriceGap));
                writer.WriteValue(level.UnitPriceGap);
                writer.WritePropertyName(nameof(LevelConfig.BaseLevelReward));
                writer.WriteValue(level.BaseLevelReward);
                writer.WritePropertyName(nameof(LevelConfig.X10Reward));
                writer.WriteValue(level.X10Reward);
                writer.WritePropertyName(nameof(LevelConfig.BaseUnitIncome));
                writer.WriteValue(level.BaseUnitIncome);
                writer.WritePropertyName(nameof(LevelConfig.levelInfo));
                writer.WriteStartArray();
                foreach (var enemy in level.levelInfo)
                {
                    // The line break before the object follows the indented style; its inside stays on one line.
                    writer.WriteStartObject();
                    // Must come after WriteStartObject, which has then already written its line
                    // break and indent.
                    writer.Formatting = Formatting.None;
                    writer.WritePropertyName(nameof(LevelInfo.typeEnemy));
                    serializer.Serialize(writer, enemy.typeEnemy);
                    writer.WritePropertyName(nameof(LevelInfo.idEnemy));
                    writer.WriteValue(enemy.idEnemy);
                    writer.WritePropertyName(nameof(LevelInfo.positionEnemy));
                    writer.WriteValue(enemy.positionEnemy);
                    writer.WriteEndObject();
                    // Restored only after the closing brace, which would otherwise land on its own
                    // line; the next enemy or the closing bracket needs the indented style again.
                    writer.Formatting = Formatting.Indented;
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        // The JSON writer ends at the last brace, so the final newline is added by hand. It counts
        // in the exact comparison made by --check.
        return text.Append('\n').ToString();
    }
}
