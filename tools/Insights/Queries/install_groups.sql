-- Every install in the data with its A/B groups: one row per install and test, as the game drew them
-- (test LevelTable, group_value 10T). An install whose groups were never reported has one row with
-- test and group_value NULL, so it still counts in the figures over everyone.
WITH installs AS (
    SELECT install_id FROM sessions
    UNION
    SELECT install_id FROM events
    UNION
    SELECT install_id FROM ab_groups
)
SELECT
    i.install_id,
    g.test,
    g.value AS group_value
FROM installs i
LEFT JOIN ab_groups g ON g.install_id = i.install_id
ORDER BY i.install_id, g.test
