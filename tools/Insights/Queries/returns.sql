-- One row per install: whether it came back on day 1 and on day 7 after the day of its first session.
-- Days are UTC calendar days: day 1 is the day after the first session's day, and a session that starts on
-- it is a return. An install counts for day N only when the data reaches that day (dayN_due = 1): the data
-- ends on the latest day any install recorded, so installs too young to have come back are left out (a last
-- day still under way counts as reached).
-- Times are microseconds since 1970: FLOOR(t / 86400000000) is the UTC day, the same on every engine
-- (integer and real division of positive numbers have the same floor).
WITH days AS (
    SELECT
        install_id,
        FLOOR(session_start / 86400000000) AS start_day,
        FLOOR(COALESCE(session_end, session_start) / 86400000000) AS end_day
    FROM sessions
),
firsts AS (
    SELECT install_id, MIN(start_day) AS first_day
    FROM days
    GROUP BY install_id
),
data_end AS (
    SELECT MAX(end_day) AS last_day
    FROM days
)
SELECT
    f.install_id,
    CASE WHEN d.last_day >= f.first_day + 1 THEN 1 ELSE 0 END AS day1_due,
    MAX(CASE WHEN s.start_day = f.first_day + 1 THEN 1 ELSE 0 END) AS day1_returned,
    CASE WHEN d.last_day >= f.first_day + 7 THEN 1 ELSE 0 END AS day7_due,
    MAX(CASE WHEN s.start_day = f.first_day + 7 THEN 1 ELSE 0 END) AS day7_returned
FROM firsts f
CROSS JOIN data_end d
JOIN days s ON s.install_id = f.install_id
GROUP BY f.install_id, f.first_day, d.last_day
ORDER BY f.install_id
