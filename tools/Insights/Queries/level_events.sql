-- One row per level event of every install (a start, a clear or a fall), with the level the player was on.
-- The level events carry no level number, so levels are numbered as the game moves through them: a first
-- open starts at level 1 and every clear moves on to the next.
--   level       the level's number, 1 for the first level played
--   outcome     'start', 'clear' or 'fail'
--   level_time  seconds since the level started (clears and fails; a fall does not restart the clock)
--   last_level  the level of the install's latest level event: where the player stopped (so far)
WITH level_events AS (
    SELECT
        e.install_id,
        e.event_id,
        e.event_name,
        SUM(CASE WHEN e.event_name = 'sv_first_open' THEN 1 ELSE 0 END)
            OVER (PARTITION BY e.install_id ORDER BY e.event_id
                  ROWS BETWEEN UNBOUNDED PRECEDING AND CURRENT ROW) AS opening
    FROM events e
    WHERE e.event_name IN ('sv_first_open', 'level_start', 'level_end', 'sv_level_fail')
),
numbered AS (
    SELECT
        l.install_id,
        l.event_id,
        l.event_name,
        CAST(1 + COALESCE(SUM(CASE WHEN l.event_name = 'level_end' THEN 1 ELSE 0 END)
            OVER (PARTITION BY l.install_id, l.opening ORDER BY l.event_id
                  ROWS BETWEEN UNBOUNDED PRECEDING AND 1 PRECEDING), 0) AS BIGINT) AS level
    FROM level_events l
    WHERE l.event_name <> 'sv_first_open'
)
SELECT
    n.install_id,
    n.level,
    CASE n.event_name WHEN 'level_start' THEN 'start' WHEN 'level_end' THEN 'clear' ELSE 'fail' END AS outcome,
    p.double_value AS level_time,
    LAST_VALUE(n.level) OVER (PARTITION BY n.install_id ORDER BY n.event_id
                              ROWS BETWEEN UNBOUNDED PRECEDING AND UNBOUNDED FOLLOWING) AS last_level
FROM numbered n
LEFT JOIN event_params p
    ON p.install_id = n.install_id AND p.event_id = n.event_id AND p.key = 'level_time'
ORDER BY n.install_id, n.event_id
