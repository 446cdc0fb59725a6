-- One row per install: whether it came back on day 1 and on day 7 after its first session. Day N is the
-- 24 hours that begin N days after the first session started; a session that starts in them is a return.
-- An install counts for day N only once the data reaches past that day's end (dayN_due = 1): the data ends
-- at the latest time any install recorded, so installs too young to have returned yet are left out.
-- Times are microseconds: one day is 86400000000.
WITH firsts AS (
    SELECT install_id, MIN(session_start) AS first_start
    FROM sessions
    GROUP BY install_id
),
data_end AS (
    SELECT MAX(COALESCE(session_end, session_start)) AS last_time
    FROM sessions
)
SELECT
    f.install_id,
    CASE WHEN d.last_time >= f.first_start + 172800000000 THEN 1 ELSE 0 END AS day1_due,
    MAX(CASE WHEN s.session_start >= f.first_start + 86400000000
              AND s.session_start < f.first_start + 172800000000 THEN 1 ELSE 0 END) AS day1_returned,
    CASE WHEN d.last_time >= f.first_start + 691200000000 THEN 1 ELSE 0 END AS day7_due,
    MAX(CASE WHEN s.session_start >= f.first_start + 604800000000
              AND s.session_start < f.first_start + 691200000000 THEN 1 ELSE 0 END) AS day7_returned
FROM firsts f
CROSS JOIN data_end d
JOIN sessions s ON s.install_id = f.install_id
GROUP BY f.install_id, f.first_start, d.last_time
ORDER BY f.install_id
